/*
 * Checks when routines started on a behaviour are stepped, wait and stop. A Probe on one root
 * object owns them, and it shares its log with the Counting routine, so the log's order shows how
 * frame steps and routine steps interleave. Step runs whole frames of the runtime.
 */
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

public class RoutineTests
{
    readonly Runtime runtime = new();
    readonly List<string> log = new();
    readonly Probe owner;

    public RoutineTests()
    {
        var o = new SceneObject("Owner");
        runtime.Graph.AddRoot(o);
        owner = new Probe { log = log };
        o.AddBehaviour(owner);
        // One frame gets the owner's create, start and first frame entries out of the way before
        // the log is cleared. It also means that the first frame a test runs has FrameCount 2.
        Step();
        log.Clear();
    }

    void Step(int frames = 1) => Frames.Run(runtime, frames);

    /// <summary>
    /// Logs name#1, yields the given wait, then logs one number per step without end, so it stops
    /// only when something stops it. Yielding null means carry on in the next frame.
    /// </summary>
    IEnumerator<IWait?> Counting(string name, IWait? waitAfterFirst = null)
    {
        log.Add($"{name}#1");
        yield return waitAfterFirst;
        for (int i = 2; ; i++)
        {
            log.Add($"{name}#{i}");
            yield return null;
        }
    }

    [Fact]
    public void TheFirstStepRunsAtOnceThenOneStepPerFrameAfterTheFrameSteps()
    {
        var routine = owner.StartRoutine(Counting("r"));
        Assert.Equal(["r#1"], log);
        Step(2);
        Assert.Equal(["r#1", "Owner:frame", "r#2", "Owner:frame", "r#3"], log);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void ARoutineStartedInAFrameStepIsNotSteppedAgainInThatFrame()
    {
        // Frame 2 is the first of the two stepped below. The routine logs r#1 as it starts, and
        // r#2 must wait for the next frame.
        owner.onFrame = p => { if (runtime.Clock.FrameCount == 2) p.StartRoutine(Counting("r")); };
        Step(2);
        Assert.Equal(["Owner:frame", "r#1", "Owner:frame", "r#2"], log);
    }

    [Fact]
    public void ARoutineThatEndsIsNoLongerRunning()
    {
        static IEnumerator<IWait?> Two() { yield return null; }
        // The start runs up to the only yield; the next frame finds nothing after it and ends the
        // routine.
        var routine = owner.StartRoutine(Two());
        Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void DeactivationStopsRoutinesForGood()
    {
        var routine = owner.StartRoutine(Counting("r"));
        owner.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Activating the object again must not resume the routine, so r#2 never appears.
        owner.SceneObject.SetActive(true);
        Step(2);
        Assert.DoesNotContain("r#2", log);
    }

    [Fact]
    public void DestructionStopsRoutinesAndAbandonsWhatTheyWaitOn()
    {
        var wait = new ManualWait();
        var routine = owner.StartRoutine(Counting("r", wait));
        owner.SceneObject.Destroy();
        Step();
        Assert.False(routine.IsRunning);
        Assert.True(wait.Abandoned);
        // Completing the wait after the owner is gone must not wake the routine.
        wait.IsDone = true;
        Step(2);
        Assert.Equal(["r#1"], log);
    }

    [Fact]
    public void ARoutineWaitsUntilItsWaitIsDone()
    {
        var wait = new ManualWait();
        owner.StartRoutine(Counting("r", wait));
        Step(3);
        Assert.DoesNotContain("r#2", log);
        wait.IsDone = true;
        Step();
        Assert.Contains("r#2", log);
        // Abandoned marks only waits whose routine was stopped, not one that finished normally.
        Assert.False(wait.Abandoned);
    }
}
