namespace Mirthen.Platform.UI;

/// <summary>Calls its listeners when the pointer is pressed and released on the object, or when the keyboard
/// activates it while it has the focus.</summary>
public sealed class Button
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public int ListenerCount => listeners.Count;

    /// <summary>The pointer is over the button (and not held down on another one): it is drawn lighter.</summary>
    public bool Hovered { get; internal set; }
    /// <summary>The pointer was pressed on the button and is still over it: it is drawn darker and a little smaller.</summary>
    public bool Pressed { get; internal set; }
    /// <summary>The keyboard's focus is on the button and shown: a ring is drawn around it.</summary>
    public bool Focused { get; internal set; }

    public void Click()
    {
        foreach (var l in listeners.ToArray()) l();
    }
}
