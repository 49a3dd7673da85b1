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
    public void ANumberThatIsNotFiniteOrOutOfRangeIsRefusedWithTheOptionNamed(string option, string value)
    {
        var e = Assert.Throws<ArgumentException>(() => ReaderOptions.Parse(["--headless", option, value]));
        Assert.StartsWith($"{option} takes ", e.Message);
        Assert.Contains($"'{value}'", e.Message);
    }
}
