using Mirthen.Platform;
using Mirthen.Platform.Input;

namespace Mirthen.Tests.Support;

/// <summary>Keys given to the keyboard's focus one frame at a time, and where it goes.</summary>
public static class FocusKeys
{
    public static void Press(Runtime runtime, Key key, bool shift = false) => Frames.Run(runtime, beforeEach: () => runtime.Input.PressKey(key, shift));

    public static string? Focused(Runtime runtime) => runtime.Focus.Focused?.Name;

    /// <summary>The names Tab visits from the focused button (the first, if the ring does not show yet) until it
    /// comes round again.</summary>
    public static List<string> TabRound(Runtime runtime)
    {
        var names = new List<string>();
        if (Focused(runtime) is null) Press(runtime, Key.Tab);
        string first = Focused(runtime) ?? "(none)";
        do
        {
            names.Add(Focused(runtime) ?? "(none)");
            Press(runtime, Key.Tab);
        } while (Focused(runtime) != first && names.Count < 50);
        return names;
    }
}
