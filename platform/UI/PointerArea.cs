namespace Mirthen.Platform.UI;

/// <summary>Reports the pointer coming onto and leaving the object's rectangle.</summary>
public sealed class PointerArea
{
    public List<Action> OnEnter { get; } = new();
    public List<Action> OnExit { get; } = new();
    public bool PointerInside { get; internal set; }

    public void Enter()
    {
        PointerInside = true;
        foreach (var a in OnEnter.ToArray()) a();
    }

    public void Exit()
    {
        PointerInside = false;
        foreach (var a in OnExit.ToArray()) a();
    }
}
