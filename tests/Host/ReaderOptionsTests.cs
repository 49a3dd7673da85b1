using Mirthen.Reader.Host;

namespace Mirthen.Tests.Host;

public class ReaderOptionsTests
{
    [Fact]
    public void TheOptionsAreRead()
    {
        var o = ReaderOptions.Parse(["--headless", "--fps", "30", "--until", "12.5", "--verbose", "--trace", "t.jsonl", "--settings", "s.json"]);
        Assert.Equal((true, 30, 12.5, true, "t.jsonl", "s.json"), (o.Headless, o.Fps, o.Until, o.Verbose, o.TraceFile, o.SettingsFile));
        Assert.False(ReaderOptions.Parse([]).Verbose);
        Assert.Null(ReaderOptions.Parse([]).SettingsFile);
        Assert.Throws<ArgumentException>(() => ReaderOptions.Parse(["--settings", ""]));
        Assert.Throws<ArgumentException>(() => ReaderOptions.Parse(["--settings"]));
        Assert.Equal((900, 1200), ReaderOptions.Parse(["--window", "900x1200"]).WindowSize);
        Assert.Null(ReaderOptions.Parse([]).WindowSize);
    }

    [Theory]
    [InlineData("--until", "NaN")]
    [InlineData("--until", "Infinity")]
    [InlineData("--until", "-Infinity")]
    [InlineData("--until", "1e400")]
    [InlineData("--until", "-1")]
    [InlineData("--until", "soon")]
    [InlineData("--fps", "NaN")]
    [InlineData("--fps", "Infinity")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "2.5")]
    [InlineData("--window", "900")]
    [InlineData("--window", "900x")]
    [InlineData("--window", "900x1200x3")]
    [InlineData("--window", "100x1200")]
    [InlineData("--window", "900x99999")]
    [InlineData("--window", "-900x1200")]
    [InlineData("--window", "900X1200")]
    public void ANumberThatIsNotFiniteOrOutOfRangeIsRefusedWithTheOptionNamed(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => ReaderOptions.Parse(["--headless", option, value]));
        Assert.StartsWith($"{option} takes ", e.Message);
        Assert.Contains($"'{value}'", e.Message);
    }
}
