namespace Mirthen.Platform.Scene;

/// <summary>A resumable routine owned by a behaviour and stepped once per frame.</summary>
public sealed class Routine
{
    readonly Behaviour owner;
    readonly IEnumerator<IWait?> steps;
    IWait? waitingOn;

    internal Routine(Behaviour owner, IEnumerator<IWait?> steps)
    {
        this.owner = owner;
        this.steps = steps;
    }

    public bool IsRunning { get; private set; } = true;

    internal void Step()
    {
        if (!IsRunning) return;
        if (!owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsDestroyed) { Stop(); return; }
        if (waitingOn is { IsDone: false }) return;
        waitingOn = null;
        if (steps.MoveNext()) waitingOn = steps.Current;
        else Finish();
    }

    /// <summary>Stepped by the scene each frame; a routine that was just started has already run its first step.</summary>
    internal void FrameStep(long frame)
    {
        if (startedOnFrame == frame) return;
        Step();
    }

    internal long startedOnFrame = -1;

    public void Stop()
    {
        if (!IsRunning) return;
        waitingOn?.Abandon();
        waitingOn = null;
        Finish();
    }

    void Finish()
    {
        IsRunning = false;
        steps.Dispose();
        owner.Forget(this);
    }
}
