using Mirthen.Reader.Host;

namespace Mirthen.Tests.Host;

public class ReaderOptionsTests
{
    [Fact]
    public void TheOptionsAreRead()
    {
        var o = ReaderOptions.Parse(["--headless", "--fps", "30", "--until", "12.5", "--verbose", "--trace", "t.jsonl"]);
        Assert.Equal((true, 30, 12.5, true, "t.jsonl"), (o.Headless, o.Fps, o.Until, o.Verbose, o.TraceFile));
        Assert.False(ReaderOptions.Parse([]).Verbose);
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
