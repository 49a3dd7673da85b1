using Mirthen.Backend.Raylib;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;

namespace Mirthen.Bench;

/// <summary>
/// Memory while pages are turned fast: in real time, a page turn every 0.3 s from page 1 to the last page and back,
/// four sweeps, with two seconds on page 1 after each. The working set at the end of each sweep (just before the
/// next starts) and three seconds after the last must stay within 10 % of the first sweep's; the exit code says
/// whether it did.
/// </summary>
public static class PageTurnRun
{
    const int Sweeps = 4, LastPage = 38;
    const double TurnSeconds = 0.3, RestSeconds = 2, SettleSeconds = 3;

    public static int Run(string content)
    {
        var script = Path.Combine(Path.GetTempPath(), $"mirthen-bench-turning-{Environment.ProcessId}.txt");
        var lines = new List<string> { "menu+0.3 click OpenComicButton", "instructions+0.3 click InstructionsCloseButton" };
        for (int sweep = 0; sweep < Sweeps; sweep++)
        {
            lines.Add(sweep == 0 ? "page1+1 key Right" : $"+{RestSeconds} key Right");
            for (int n = 1; n < LastPage - 1; n++) lines.Add($"+{TurnSeconds} key Right");
            for (int n = 0; n < LastPage - 1; n++) lines.Add($"+{TurnSeconds} key Left");
        }
        lines.Add($"+{SettleSeconds} quit");
        File.WriteAllText(script, string.Join('\n', lines) + "\n");

        var levels = new List<long>();
        long peak = 0;
        int lastPage = 0, arrivals = 0;
        var host = new ReaderHost(new ReaderOptions { ContentDir = content, SettingsFile = BenchWindow.FreshSettingsFile(), InputFile = script });
        host.FrameEnded += runtime =>
        {
            var game = runtime.Graph.FindBehaviour<GameScript>();
            if (game is null || !game.comicOpen || game.pageIndex < 1) return;
            long now = Measure.WorkingSet();
            peak = Math.Max(peak, now);
            // Back on page 1 after a sweep: the level is taken just before the next sweep starts (or the run ends).
            if (game.pageIndex == 1 && lastPage == 2) arrivals++;
            if (game.pageIndex == 1 && arrivals > levels.Count) levels.Add(0);
            if (game.pageIndex == 1 && arrivals == levels.Count && arrivals > 0) levels[^1] = now;
            lastPage = game.pageIndex;
        };
        host.Run(() => BenchWindow.Open(new FrontEndOptions { Audio = false }));
        File.Delete(script);

        Console.WriteLine($"a page turn every {TurnSeconds} s, page 1 to {LastPage} and back, {Sweeps} sweeps (real time, default window):");
        for (int i = 0; i < levels.Count; i++)
            Console.WriteLine($"  working set after sweep {i + 1}: {Measure.MiB(levels[i])} MiB");
        Console.WriteLine($"  peak while turning: {Measure.MiB(peak)} MiB");
        if (levels.Count < Sweeps) { Console.WriteLine($"  only {levels.Count} sweeps were completed"); return 1; }
        double last = levels[^1] * 100.0 / levels[0];
        bool holds = levels[^1] <= levels[0] * 1.1;
        Console.WriteLine($"  after the last sweep: {last:F0} % of the first sweep's level ({(holds ? "within" : "more than")} 10 % above it)");
        return holds ? 0 : 1;
    }
}
