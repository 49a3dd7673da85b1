/*
 * Plays short input scripts through HostRun and compares the complaint about the first line left
 * over in two places, standard error and the trace's input-not-acted event. A script that is used
 * up must produce neither.
 */
using Mirthen.Tests.Shell;
using static Mirthen.Tests.Host.HostRun;

namespace Mirthen.Tests.Host;

/// <summary>A run that ends with input lines it never acted on says which line was first, and why, on standard
/// error and in the trace.</summary>
[Collection(nameof(SharedStatics))]
public sealed class UnactedLineTests
{
    /// <summary>
    /// Line numbers count blank and comment lines: in the second case the page5 line is number 4,
    /// with two lines after it. A relative time adds to the line before, so "+1" after "1 quit"
    /// falls due at 2 s.
    /// </summary>
    [Theory]
    [InlineData("splash+1 key Right\nsplash+1 key Left\n", 12, 2,
        "line 2 (splash+1 key Left) was never acted on: its anchor never came; the reader did not enter splash after line 1")]
    [InlineData("menu+1 key Right\n\n# then\npage5+1 key Left\n+1 quit\n+1 key M\n", 12, 4,
        "line 4 (page5+1 key Left) was never acted on (nor the 2 lines after it): its anchor never came; page 5 was not shown after line 1")]
    [InlineData("credits+0 quit\n", 5, 1,
        "line 1 (credits+0 quit) was never acted on: its anchor never came; the reader did not enter credits since the start")]
    [InlineData("20 key Right\n", 10, 1, "line 1 (20 key Right) was never acted on: the run ended at 10 s, before its moment at 20 s")]
    [InlineData("1 quit\n+1 key Right\n", 30, 2, "line 2 (+1 key Right) was never acted on: the run ended at 1 s, before its moment at 2 s")]
    public void TheFirstLineNeverActedOnIsNamedWithItsReason(string script, double until, int line, string message)
    {
        using var run = new HostRun(script, until);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"mirthen: input script {message}" + Environment.NewLine, run.Error);
        var left = Assert.Single(run.Events("input-not-acted"));
        // The event has to be the very last line of the trace.
        Assert.Equal(left.GetRawText(), run.Lines[^1].GetRawText());
        Assert.Equal(line, left.GetProperty("line").GetInt32());
        // The event holds only the reason, which is the tail of the printed message.
        Assert.EndsWith(Str(left, "reason")!, message);
    }

    [Fact]
    public void AScriptActedOnToTheEndSaysNothing()
    {
        using var run = new HostRun("menu+0.5 key Right\n+0.5 quit\n", until: 30);
        Assert.Equal("", run.Error);
        Assert.Empty(run.Events("input-not-acted"));
    }
}
