using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.UI;

/// <summary>
/// The keyboard's focus: Tab and Down move it to the next button of the topmost open panel (see
/// <see cref="FocusOrder"/>), Shift+Tab and Up to the previous one, round at the ends, and Enter activates the
/// focused button as a click does. The ring shows only once these keys are used: the first of them shows
/// where the focus is (the first button, or the last for Shift+Tab and Up) and does nothing else, and a
/// click of the pointer hides it again. While it shows, a panel that opens over the focus hands it to the
/// panel's first button, and gives it back to the button it was taken from when it closes.
/// </summary>
public sealed class KeyboardFocus
{
    readonly List<PlacedObject> placed = new();
    readonly List<PlacedObject> order = new();
    SceneObject? focused;
    /// <summary>The button a panel opening over the focus took it from, to give it back to when the panel closes.</summary>
    SceneObject? handedFrom;
    Button? ringOn;
    bool shown;

    /// <summary>The button with the focus, while the ring shows.</summary>
    public SceneObject? Focused => shown ? focused : null;

    public void Update(SceneGraph graph, InputState input)
    {
        if (!shown && !input.AnyKeyWentDown) return;
        bool next = input.KeyWentDown(Key.Tab, shift: false) || input.KeyWentDown(Key.Down);
        bool previous = input.KeyWentDown(Key.Tab, shift: true) || input.KeyWentDown(Key.Up);
        bool activate = input.KeyWentDown(Key.Enter);
        if (input.PointerPressedThisFrame) shown = false;
        if (shown || next || previous || activate) Move(graph, next, previous, activate);
        ShowRingOn(shown ? focused?.Button : null);
    }

    void Move(SceneGraph graph, bool next, bool previous, bool activate)
    {
        SceneWalk.Visit(graph, placed);
        FocusOrder.Find(placed, order);
        int count = order.Count;
        int at = order.FindIndex(p => ReferenceEquals(p.Object, focused));
        int was = at;
        if (count == 0) at = -1;
        else if (!shown) at = at >= 0 ? at : previous ? count - 1 : 0;
        else if (next) at = (at + 1) % count;
        else if (previous) at = at < 0 ? count - 1 : (at - 1 + count) % count;
        else if (at < 0)
        {
            int back = handedFrom is null ? -1 : order.FindIndex(p => ReferenceEquals(p.Object, handedFrom));
            handedFrom = back >= 0 ? null : focused;
            at = back >= 0 ? back : 0;
        }
        else if (activate) order[at].Object.Button!.Click();
        shown = true;
        focused = at < 0 ? null : order[at].Object;
        if (at >= 0 && at != was) FocusOrder.ScrollIntoView(order[at]);
    }

    void ShowRingOn(Button? button)
    {
        if (ReferenceEquals(button, ringOn)) return;
        if (ringOn != null) ringOn.Focused = false;
        ringOn = button;
        if (button != null) button.Focused = true;
    }
}
