/*
 * Turns the text of an input script into InputLine records before the run starts, so a malformed
 * line ends the run at once instead of partway through. Parse walks the text, ParseWhen reads the
 * time and CheckAction the action with its arguments. Faults in the script leave as the
 * FormatException built by Bad, which ReaderHost catches and answers with ExitCode.BadArguments.
 * InputPlayer reads the kept argument text again with TryFraction and TryWheelSteps, so checking
 * and playing share one set of rules.
 */
using System.Globalization;
using Mirthen.Platform.Input;

namespace Mirthen.Reader.Host;

/// <summary>Reads input scripts: <c>WHEN ACTION [ARGS]</c> per line, blank lines and # comments skipped.</summary>
internal static class InputScript
{
    /// <summary>Every key a script can press; Shift+Tab is Tab with Shift held.</summary>
    public static readonly string[] Keys = ["Left", "Right", "Up", "Down", "Space", "Escape", "M", "Tab", "Shift+Tab", "Enter", "PageUp", "PageDown", "R", "C"];
    /// <summary>
    /// Taken from the enum itself, so each name accepted here also passes the Enum.Parse in
    /// InputPlayer.Act.
    /// </summary>
    public static readonly string[] PadButtons = Enum.GetNames<PadButton>();
    /// <summary>The most steps one wheel line turns (one step a frame).</summary>
    const int MostWheelSteps = 1000;

    /// <summary>
    /// Lines keep their file order and are not sorted by time: InputPlayer stops at the first line
    /// not yet due, so a line with an earlier time waits for those above it.
    /// </summary>
    public static List<InputLine> Parse(string text)
    {
        var lines = new List<InputLine>();
        var all = text.Split('\n');
        for (int i = 0; i < all.Length; i++)
        {
            // Trim also removes the '\r' that splitting on '\n' leaves in files with Windows line
            // ends.
            var raw = all[i].Trim();
            if (raw.Length == 0 || raw.StartsWith('#')) continue;
            int number = i + 1;
            // The limit of 3 keeps spaces inside the arguments: "page3+0.5 click Next Page" gives
            // the arguments "Next Page".
            var parts = raw.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) throw Bad(number, "expected WHEN ACTION [ARGS]");
            var when = ParseWhen(parts[0], number);
            var action = parts[1];
            var args = parts.Length > 2 ? parts[2].Trim() : "";
            CheckAction(action, args, number);
            lines.Add(new InputLine(number, when, action, args) { Text = raw });
        }
        return lines;
    }

    static LineMoment ParseWhen(string when, int line)
    {
        // Tested first, because "+1.5" would otherwise be split below into an empty anchor and
        // "1.5".
        if (when.StartsWith('+')) return new LineMoment.AfterPrevious(Seconds(when[1..], line));
        int plus = when.IndexOf('+');
        if (plus < 0) return new LineMoment.Absolute(Seconds(when, line));
        var anchor = when[..plus];
        var seconds = Seconds(when[(plus + 1)..], line);
        // "page+1" matches the mode here, while "page3+1" falls through to the page number. Page 0
        // is refused below because InputPlayer.Observe uses 0 for no page shown.
        if (ReaderModes.TryParse(anchor, out var mode)) return new LineMoment.AfterMode(mode, seconds);
        if (anchor.StartsWith("page") && int.TryParse(anchor[4..], NumberStyles.None, CultureInfo.InvariantCulture, out var page) && page >= 1)
            return new LineMoment.AfterPage(page, seconds);
        throw Bad(line, $"'{anchor}' is not a mode ({string.Join(", ", ReaderModes.Names)}) or pageN");
    }

    static double Seconds(string text, int line) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s) && s >= 0
            ? s : throw Bad(line, $"'{text}' is not a number of seconds");

    /// <summary>A signed fraction of the screen width, as the player reads it (single precision, so a huge
    /// number would become infinite there).</summary>
    public static bool TryFraction(string text, out float fraction) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out fraction) && float.IsFinite(fraction);

    public static bool TryWheelSteps(string text, out int steps) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out steps) && steps != 0 && Math.Abs(steps) <= MostWheelSteps;

    /// <summary>
    /// An action added here needs a case in InputPlayer.Act, whose switch ignores names it does not
    /// know.
    /// </summary>
    static void CheckAction(string action, string args, int line)
    {
        switch (action)
        {
            case "key":
                if (!Keys.Contains(args)) throw Bad(line, $"key takes one of {string.Join(", ", Keys)}");
                break;
            case "pad":
                if (!PadButtons.Contains(args)) throw Bad(line, $"pad takes one of {string.Join(", ", PadButtons)}");
                break;
            case "wheel":
                if (!TryWheelSteps(args, out _)) throw Bad(line, $"wheel takes a whole number of steps from -{MostWheelSteps} to {MostWheelSteps}, not 0 (negative turns it toward the reader)");
                break;
            case "touch-down" or "touch-up" or "quit":
                if (args.Length > 0) throw Bad(line, $"{action} takes no arguments");
                break;
            case "touch-move" or "swipe":
                if (!TryFraction(args, out _)) throw Bad(line, $"{action} takes a signed fraction of the screen width");
                break;
            case "click" or "pointer-enter" or "pointer-exit" or "screenshot":
                if (args.Length == 0) throw Bad(line, $"{action} needs {(action == "screenshot" ? "a file path" : "an object name")}");
                break;
            default: throw Bad(line, $"unknown action '{action}'");
        }
    }

    static FormatException Bad(int line, string message) => new($"input script line {line}: {message}");
}
