/*
 * Pins down when behaviours get their create, start and frame steps while objects are activated,
 * spawned, removed or moved to another parent. Add places an object with a Probe in the runtime's
 * graph, Step runs frames, and the tests compare the shared log with the exact order expected. The
 * onStart and onFrame hooks let a test change the graph in the middle of a pass. The reparenting
 * tests look at placement and at routines as well.
 */
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

public class LifecycleTests
{
    readonly Runtime runtime = new();
    /// <summary>
    /// One list serves every probe of a test, so it shows the order between objects as well as the
    /// steps of each one.
    /// </summary>
    readonly List<string> log = new();

    /// <summary>
    /// The order of these steps matters, because adding a behaviour to an active object runs its
    /// creation at once. The object must therefore already be inactive, if asked for, and in its
    /// place in the graph, and the probe must have its log, before AddBehaviour is called.
    /// </summary>
    Probe Add(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name);
        if (!active) o.SetActive(false);
        if (parent is null) runtime.Graph.AddRoot(o);
        else o.SetParent(parent, keepScenePlacement: false);
        var p = new Probe { log = log };
        o.AddBehaviour(p);
        return p;
    }

    void Step(int frames = 1) => Frames.Run(runtime, frames);

    [Fact]
    public void CreationRunsAtOnceOnAnActiveObjectAndStartRunsBeforeTheFirstFrameStep()
    {
        Add("A");
        Assert.Equal(["A:create"], log);
        Step(2);
        Assert.Equal(["A:create", "A:start", "A:frame", "A:frame"], log);
    }

    /// <summary>
    /// Child is active itself but has an inactive parent, so it waits for the parent; Hidden is
    /// inactive in its own right and stays uncreated when the parent is shown. Switching Parent off
    /// and on again brings no second create or start for Parent and Child. Hidden's start comes
    /// before all the frame steps of that frame.
    /// </summary>
    [Fact]
    public void AnInactiveObjectIsCreatedAtItsFirstActivationAndOnlyOnce()
    {
        var parent = Add("Parent", active: false).SceneObject;
        var child = Add("Child", parent).SceneObject;
        var hiddenChild = Add("Hidden", parent, active: false).SceneObject;
        Step();
        Assert.Empty(log);

        parent.SetActive(true);
        Assert.Equal(["Parent:create", "Child:create"], log);
        Step();
        Assert.Equal(["Parent:create", "Child:create", "Parent:start", "Child:start", "Parent:frame", "Child:frame"], log);

        log.Clear();
        parent.SetActive(false);
        Step();
        parent.SetActive(true);
        hiddenChild.SetActive(true);
        Step();
        Assert.Equal(["Hidden:create", "Hidden:start", "Parent:frame", "Child:frame", "Hidden:frame"], log);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void AnObjectCreatedDuringAFrameStartsAtTheEndOfThatFrameBeforeItIsDrawn()
    {
        var spawner = Add("Spawner");
        spawner.onFrame = p =>
        {
            // Without the frame check, the hook would add another Late in each later frame.
            if (runtime.Clock.FrameCount == 1) Add("Late");
        };
        Step();
        // Late has its start but no frame step here: it was made during the frame pass, so its
        // first frame step comes with the next frame.
        Assert.Equal(["Spawner:create", "Spawner:start", "Spawner:frame", "Late:create", "Late:start"], log);
        log.Clear();
        Step();
        Assert.Equal(["Spawner:frame", "Late:frame"], log);
    }

    /// <summary>
    /// Creation runs inside Add, so Replaced and Under are both logged as created before the mark
    /// can matter. Kept is the control: its start shows that the closing start pass did run and
    /// passed over the other two.
    /// </summary>
    [Fact]
    public void AnObjectMarkedForRemovalInTheFrameThatMadeItNeverStartsNorDoesAnythingBelowIt()
    {
        var spawner = Add("Spawner");
        spawner.onFrame = p =>
        {
            if (runtime.Clock.FrameCount != 1) return;
            var replaced = Add("Replaced");
            Add("Under", replaced.SceneObject);
            replaced.SceneObject.Destroy();
            Add("Kept");
        };
        Step();
        Assert.Equal(["Spawner:create", "Spawner:start", "Spawner:frame", "Replaced:create", "Under:create", "Kept:create", "Kept:start"], log);
    }

    /// <summary>
    /// Unlike an object made in a frame step, FromStart is made before the frame pass begins, so it
    /// gets its start and its first frame step within the same frame.
    /// </summary>
    [Fact]
    public void ABehaviourCreatedByAStartStepStartsInTheSameFrame()
    {
        var first = Add("First");
        first.onStart = _ => Add("FromStart");
        Step();
        Assert.Equal(["First:create", "First:start", "FromStart:create", "FromStart:start", "First:frame", "FromStart:frame"], log);
    }

    [Fact]
    public void ObjectsDeactivatedOrMarkedEarlierInThePassGetNoStep()
    {
        var first = Add("First");
        var hidden = Add("Hidden").SceneObject;
        var doomed = Add("Doomed").SceneObject;
        // Gets creation and start out of the way, so that the log of the next frame holds frame
        // steps only.
        Step();
        log.Clear();
        // First was added first and steps first, so both changes are made before the pass reaches
        // the other two. Doomed is only marked at this point, yet it is skipped just like the
        // deactivated one.
        first.onFrame = _ => { hidden.SetActive(false); doomed.Destroy(); };
        Step();
        Assert.Equal(["First:frame"], log);
    }

    [Fact]
    public void ChildrenOfAnObjectMarkedEarlierInThePassGetNoStep()
    {
        var page = Add("Page");
        Add("Hotspot", page.SceneObject);
        Step();
        log.Clear();
        page.onFrame = p => p.SceneObject.Destroy();
        Step();
        Assert.Equal(["Page:frame"], log);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrameAndTheCallerFinishesItsStep()
    {
        var page = Add("Page");
        var child = runtime.CreateEmpty("Child", page.SceneObject);
        var destroyed = new List<string>();
        // Destroyed is raised for the object that was marked and not for its child, although the
        // child ends up destroyed too.
        runtime.Graph.Destroyed += o => destroyed.Add(o.Name);
        Step();
        bool stillThereDuringStep = false;
        page.onFrame = p =>
        {
            p.SceneObject.Destroy();
            // Read straight after Destroy, while the step is still running: the child can still be
            // found and the page doesn't yet count as destroyed.
            stillThereDuringStep = runtime.Graph.Find("Child") == child && !p.SceneObject.IsDestroyed;
            log.Add("after destroy");
        };
        log.Clear();
        Step();
        Assert.True(stillThereDuringStep);
        Assert.Equal(["Page:frame", "after destroy"], log);
        Assert.Equal(["Page"], destroyed);
        Assert.True(page.SceneObject.IsDestroyed && child.IsDestroyed);
        Assert.Null(runtime.Graph.Find("Child"));
        Assert.Empty(runtime.Graph.Roots);

        log.Clear();
        Step();
        Assert.Empty(log);
    }

    /// <summary>
    /// Under A, Kept lies at 100 + 2 × 10 = 120 and 50 + 2 × 10 = 70. To stay there under B, at
    /// -200 with scale 0.5, its local position becomes (120 + 200) / 0.5 = 640 and 70 / 0.5 = 140.
    /// Local keeps its own numbers instead, and so moves in the scene.
    /// </summary>
    [Fact]
    public void ReparentingKeepsTheScenePlacementOrTheLocalValues()
    {
        var a = runtime.CreateEmpty("A", null);
        a.Rect.LocalPosition = new(100, 50, 0);
        a.Rect.LocalScale = new(2, 2, 1);
        var b = runtime.CreateEmpty("B", null);
        b.Rect.LocalPosition = new(-200, 0, 0);
        b.Rect.LocalScale = new(0.5f, 0.5f, 1);
        var kept = runtime.CreateEmpty("Kept", a);
        kept.Rect.LocalPosition = new(10, 10, 3);
        var local = runtime.CreateEmpty("Local", a);
        local.Rect.LocalPosition = new(10, 10, 3);

        var world = kept.Rect.WorldPosition;
        Assert.Equal(new(120, 70, 3), world);
        kept.SetParent(b, keepScenePlacement: true);
        local.SetParent(b, keepScenePlacement: false);

        Assert.Same(b, kept.Parent);
        Assert.Equal([kept, local], b.Children);
        Assert.Empty(a.Children);
        AssertNear(world, kept.Rect.WorldPosition);
        AssertNear(new(2, 2, 1), kept.Rect.WorldScale);
        AssertNear(new(640, 140, 3), kept.Rect.LocalPosition);
        Assert.Equal(new(10, 10, 3), local.Rect.LocalPosition);
        Assert.Equal(new(1, 1, 1), local.Rect.LocalScale);
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentStopsRoutinesAndUnderAnActiveOneCreatesBehaviours()
    {
        var shown = runtime.CreateEmpty("Shown", null);
        var hidden = runtime.CreateEmpty("Hidden", null);
        hidden.SetActive(false);
        var mover = Add("Mover", hidden);
        Assert.Empty(log);
        mover.SceneObject.SetParent(shown, keepScenePlacement: false);
        Assert.Equal(["Mover:create"], log);
        Step();
        // The routine never ends by itself, so a stopped routine can only be the result of the
        // move under the inactive parent.
        var routine = mover.StartRoutine(Forever());
        mover.SceneObject.SetParent(hidden, keepScenePlacement: true);
        Assert.False(routine.IsRunning);
    }

    static IEnumerator<IWait?> Forever() { while (true) yield return null; }

    /// <summary>
    /// Compares by distance, with 0.001 allowed, because converting between parents can leave small
    /// rounding errors.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True((expected - actual).Length() < 1e-3f, $"expected {expected}, got {actual}");
}
