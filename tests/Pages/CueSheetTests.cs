/*
 * Checks CueSheet with plain delegates and no scene. Run takes the index of the current row and
 * returns the index for the next frame; the tests pass that index in themselves, so calling Run(0)
 * twice replays the first row. The delegates write to a log or change a number, which shows what
 * ran and in what order.
 */
using Mirthen.Reader.Pages;

namespace Mirthen.Tests.Pages;

public class CueSheetTests
{
    /// <summary>
    /// An empty action for the sheet's first argument, so only the rows' own delegates touch what
    /// the tests check.
    /// </summary>
    static void NoStart() { }

    [Fact]
    public void ARowRunsItsEffectsThenItsTriggerThenItsActionsThenItsAfterTestEffects()
    {
        var log = new List<string>();
        bool fire = false;
        var sheet = new CueSheet(NoStart,
            new Cue(() => { log.Add("trigger"); return fire; }, () => log.Add("actions"))
            {
                EachFrame = () => log.Add("each"),
                AfterTest = () => log.Add("after"),
                ReadBeforeEffects = () => { log.Add("read first"); return true; },
            },
            new Cue(() => true, () => log.Add("second row")));

        Assert.Equal(0, sheet.Run(0));
        Assert.Equal(["read first", "each", "trigger", "after"], log);
        log.Clear();
        fire = true;
        // Firing returns row 1 but does not run it in the same call, so the log holds no "second
        // row".
        Assert.Equal(1, sheet.Run(0));
        Assert.Equal(["read first", "each", "trigger", "actions", "after"], log);
    }

    [Fact]
    public void AConditionReadBeforeTheEffectsHoldsTheTriggerBackForThatFrame()
    {
        float alpha = 0.99f;
        var sheet = new CueSheet(NoStart, new Cue(() => true, () => { }) { EachFrame = () => alpha += 0.02f }
            .AndBeforeEffects(() => alpha >= 1));
        Assert.Equal(0, sheet.Run(0)); // reached 1 in this frame's effect, too late for its test
        // The effect left alpha at 1.01, so this call's early read passes and the row fires.
        Assert.Equal(1, sheet.Run(0));
    }

    [Fact]
    public void ConditionsAndStatesCombineAsTheRowSays()
    {
        int timer = 0;
        var sheet = new CueSheet(NoStart,
            new Cue(() => true, () => { }).And(() => timer > 2),
            new Cue(() => true, () => { }).ThenState(1));
        Assert.Equal(0, sheet.Run(0));
        timer = 3;
        Assert.Equal(1, sheet.Run(0));
        // Row 1 fires here too, but ThenState(1) names row 1 again, so the index stays.
        Assert.Equal(1, sheet.Run(1));
        Assert.Equal(2, sheet.Count);
        Assert.Equal(7, sheet.Run(7)); // past the last row nothing runs
    }
}
