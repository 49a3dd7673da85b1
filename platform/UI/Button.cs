namespace Mirthen.Platform.UI;

/// <summary>Calls its listeners when the pointer is pressed and released on the object.</summary>
public sealed class Button
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public int ListenerCount => listeners.Count;

    public void Click()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
