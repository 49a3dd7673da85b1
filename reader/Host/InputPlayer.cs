using System.Globalization;
using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Input;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Host;

/// <summary>Acts on an input script frame by frame, through the same input path a person's pointer and keys take.</summary>
internal sealed class InputPlayer
{
    readonly List<InputLine> lines;
    readonly List<(ReaderMode Mode, long Frame, double Time)> modeHistory = new();
    readonly List<(int Page, long Frame, double Time)> pageHistory = new();
    readonly Queue<Action<InputState>> nextFrames = new();
    int next;
    int lastShownPage;
    long previousFrame;
    double previousTime;

    public InputPlayer(List<InputLine> lines) => this.lines = lines;

    /// <summary>A line was acted on: its number, action and arguments.</summary>
    public event Action<InputLine>? Acted;
    public event Action<string>? ScreenshotRequested;
    /// <summary>A line could not do what it asks (no such button to click, ...); the host reports it.</summary>
    public event Action<string>? Noted;

    /// <summary>A quit line was acted on: the host quits once this frame has run, so the quit is traced in it.</summary>
    public bool QuitAfterFrame { get; private set; }

    /// <summary>The first line not acted on when the run ended at <paramref name="endTime"/>, why, and how many
    /// lines were left; null when every line was acted on.</summary>
    public NotActedOn? FirstNotActedOn(double endTime)
    {
        if (next >= lines.Count) return null;
        var line = lines[next];
        string after = next == 0 ? "since the start" : $"after line {lines[next - 1].Number}";
        string reason = Moment(line.When) switch
        {
            null when line.When is LineMoment.AfterMode m => $"its anchor never came; the reader did not enter {m.Mode.Name()} {after}",
            null when line.When is LineMoment.AfterPage p => $"its anchor never came; page {p.Page} was not shown {after}",
            { } moment => $"the run ended at {Seconds(endTime)} s, before its moment at {Seconds(moment)} s",
            _ => "its moment never came",
        };
        return new NotActedOn(line, reason, lines.Count - next);
    }

    static string Seconds(double s) => s.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Records what the frame that just ended showed, for the mode and page anchors.</summary>
    public void Observe(long frame, double time, ReaderMode mode, int page)
    {
        if (modeHistory.Count == 0 || modeHistory[^1].Mode != mode) modeHistory.Add((mode, frame, time));
        int shown = mode == ReaderMode.Page ? page : 0;
        if (shown == lastShownPage) return;
        if (shown != 0) pageHistory.Add((shown, frame, time));
        lastShownPage = shown;
    }

    /// <summary>Before stepping a frame that will end at <paramref name="frameTime"/>: acts on every line that is due.</summary>
    public void BeforeFrame(Runtime runtime, long frame, double frameTime)
    {
        var input = runtime.Input;
        if (nextFrames.Count > 0) nextFrames.Dequeue()(input);
        while (next < lines.Count && nextFrames.Count == 0)
        {
            var line = lines[next];
            var moment = Moment(line.When);
            if (moment is null || frameTime + 1e-9 < moment) return;
            next++;
            previousFrame = frame;
            previousTime = frameTime;
            Act(runtime, line);
            Acted?.Invoke(line);
        }
    }

    double? Moment(LineMoment when) => when switch
    {
        LineMoment.Absolute a => a.Seconds,
        LineMoment.AfterPrevious p => previousTime + p.Seconds,
        LineMoment.AfterMode m => FirstEntry(modeHistory.Where(h => h.Mode == m.Mode).Select(h => (h.Frame, h.Time))) + m.Seconds,
        LineMoment.AfterPage p => FirstEntry(pageHistory.Where(h => h.Page == p.Page).Select(h => (h.Frame, h.Time))) + p.Seconds,
        _ => null,
    };

    double? FirstEntry(IEnumerable<(long Frame, double Time)> entries)
    {
        foreach (var (frame, time) in entries) if (frame >= previousFrame) return time;
        return null;
    }

    void Act(Runtime runtime, InputLine line)
    {
        var input = runtime.Input;
        var centre = new Vector2(runtime.Viewport.WindowWidth / 2f, runtime.Viewport.WindowHeight / 2f);
        // Whatever the real mouse is doing in this frame (held down, moved), the script's pointer is the one acted on.
        if (line.Action is "touch-down" or "touch-move" or "touch-up" or "swipe" or "click") input.TakePointerForScript();
        switch (line.Action)
        {
            case "key": PressKey(input, line.Args); break;
            case "pad": input.PressPad(Enum.Parse<PadButton>(line.Args)); break;
            case "wheel": Wheel(input, line, centre); break;
            case "touch-down": input.PointerDown(centre); break;
            case "touch-move": input.MovePointer(input.PointerPosition + new Vector2(Fraction(line) * input.ScreenWidth, 0)); break;
            case "touch-up": input.PointerUp(); break;
            case "swipe":
                float dx = Fraction(line) * input.ScreenWidth;
                input.PointerDown(centre);
                nextFrames.Enqueue(i => i.MovePointer(i.PointerPosition + new Vector2(dx, 0)));
                nextFrames.Enqueue(i => i.PointerUp());
                break;
            case "click": Click(runtime, line.Args); break;
            case "pointer-enter": Area(runtime, line)?.Enter(); break;
            case "pointer-exit": Area(runtime, line)?.Exit(); break;
            case "screenshot": ScreenshotRequested?.Invoke(line.Args); break;
            case "quit": QuitAfterFrame = true; break;
        }
    }

    const string ShiftPrefix = "Shift+";

    static void PressKey(InputState input, string name)
    {
        bool shift = name.StartsWith(ShiftPrefix, StringComparison.Ordinal);
        input.PressKey(Enum.Parse<Key>(shift ? name[ShiftPrefix.Length..] : name), shift);
    }

    /// <summary>One step a frame, where the pointer is (in the middle of the window if it has not been anywhere yet).</summary>
    void Wheel(InputState input, InputLine line, Vector2 centre)
    {
        InputScript.TryWheelSteps(line.Args, out int steps);
        float step = Math.Sign(steps);
        if (!input.PointerKnown) input.MovePointer(centre);
        input.Wheel(step);
        for (int i = 1; i < Math.Abs(steps); i++) nextFrames.Enqueue(next => next.Wheel(step));
    }

    static float Fraction(InputLine line) => InputScript.TryFraction(line.Args, out var fraction) ? fraction : 0;

    /// <summary>Presses and releases the pointer on the centre of the named object's button, so whatever
    /// a person's pointer would reach there is what the click reaches. A button scrolled out of its list (a
    /// page picker's thumbnail, a More Games entry) is scrolled into view first, as a person would.</summary>
    void Click(Runtime runtime, string name)
    {
        var target = runtime.Graph.AllObjects().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy && o.Button != null);
        if (target is null)
        {
            Noted?.Invoke($"input script: no active button named '{name}' to click");
            return;
        }
        for (var o = target.Parent; o != null; o = o.Parent)
            if (o.ScrollArea is { } area) area.ScrollToShow(o, target, onlyIfHidden: true);
        var (min, size) = target.Rect.WorldRect;
        var pixel = runtime.Viewport.ToPixel(min + size / 2);
        runtime.Input.PointerDown(pixel);
        runtime.Input.PointerUp();
    }

    PointerArea? Area(Runtime runtime, InputLine line)
    {
        var area = runtime.Graph.AllObjects().FirstOrDefault(o => o.Name == line.Args && o.ActiveInHierarchy && o.Pointer != null)?.Pointer;
        if (area is null) Noted?.Invoke($"input script: no active pointer area named '{line.Args}'");
        return area;
    }
}
