/*
 * Holds the settings of one run and reads them from the command line. Parse starts from the
 * defaults and replaces the record with a changed copy for each argument, left to right, so the
 * last of a repeated option wins. ReaderHost then takes the files, window and services from it,
 * and FrameLoop the timing. The range checks are in Parse and not in the properties, so code that
 * builds the record directly must keep to the same ranges.
 */
using System.Globalization;
using Mirthen.Platform.Net;

namespace Mirthen.Reader.Host;

/// <summary>The reader's command line.</summary>
public sealed record ReaderOptions
{
    /// <summary>
    /// When set, ReaderHost does not call the window factory, records links instead of opening
    /// them, and completes scene loads on the next frame.
    /// </summary>
    public bool Headless { get; init; }
    /// <summary>
    /// FrameLoop steps by 1.0 / Fps, about 0.0167 s at 60, so 0 would give an infinite step. A
    /// window without FixedStep uses its real frame time instead.
    /// </summary>
    public int Fps { get; init; } = 60;
    public bool FixedStep { get; init; }
    /// <summary>
    /// Null sets no limit. FrameLoop compares after a frame has been played, so 0 still plays one
    /// frame.
    /// </summary>
    public double? Until { get; init; }
    public string? ContentDir { get; init; }
    public string? InputFile { get; init; }
    /// <summary>
    /// The file is created, and an existing one emptied, before the package is loaded, so a run
    /// that ends on a damaged package has already replaced the old trace.
    /// </summary>
    public string? TraceFile { get; init; }
    public string? CatalogueHost { get; init; }
    public string? SettingsFile { get; init; }
    /// <summary>The window's size for this run (width, height), instead of the remembered one.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Verbose { get; init; }
    /// <summary>
    /// Parse only sets this and reads on, so a fault in a later argument still throws; showing
    /// Usage is left to the caller.
    /// </summary>
    public bool Help { get; init; }

    /// <summary>
    /// The exit codes are filled in from ExitCode and follow it. The rest is plain text, so a
    /// changed default, option or key has to be edited here by hand.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: mirthen [options]

          --headless            no window and no sound device; fixed frame delta of 1/fps, as fast as it can
          --fps N               frame rate of --headless and --fixed-step (default 60)
          --fixed-step          in a window, advance every frame by exactly 1/fps (reproducible screenshots)
          --until SECONDS       quit after that much frame time
          --content DIR         the episode package to load (default: the one beside the executable)
          --input FILE          an input script to act on, line by line (see README)
          --trace FILE          write a JSON Lines trace of states and events
          --catalogue-host URL  where the More Games catalogue is served (scheme, host and port)
          --settings FILE       the settings file (the reader's place, the rating answer, the volumes, mute,
                                subtitles, full screen, the window's place); by default a window uses the one in
                                the user's configuration folder and --headless keeps them in memory
          --window WxH          open the window at that size (e.g. 900x1200) for this run only, not full screen;
                                its size and place are not remembered
          --verbose             also write the debug log (which the trace always records) to standard error
          --help                show this text

        Keys: Left/Right, Page Up/Down and the mouse wheel turn pages, Space or Escape pause, R replays the
        page, Escape closes a popup, the instructions, the settings, the page picker, the rating dialog or
        More Games (and ends rolling credits, or resumes paused ones), any key but M and F11 skips the splash,
        Tab/Shift+Tab (or Down/Up) move the focus among the buttons and Enter presses the focused one,
        Left/Right move a focused volume slider, M mutes, C turns the subtitles on or off while a page plays,
        F11 toggles fullscreen. A gamepad's D-pad and shoulder buttons turn pages, A presses, B is Escape and
        Start pauses.

        Exit codes: {ExitCode.Done} done; {ExitCode.BadArguments} a bad option, input script or trace file; {ExitCode.DamagedPackage} a damaged episode package;
        {ExitCode.NoWindow} no window could be opened; {ExitCode.TraceIncomplete} the run finished but its trace is incomplete (a write failed).
        """;

    /// <summary>Reads the options; a fault is an <see cref="ArgumentException"/> with a message for the user.</summary>
    public static ReaderOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ReaderOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index onto the value, so the loop's i++ then steps past it: for
            // "--fps 30" at index 0 it returns args[1] and the loop goes on at 2. Afterwards
            // args[i] is the value and no longer the option, which is why the messages below spell
            // the option out. The next argument is taken even if it starts with dashes.
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{args[i]} needs a value");
                return args[++i];
            }
            switch (args[i])
            {
                case "--headless": o = o with { Headless = true }; break;
                case "--fixed-step": o = o with { FixedStep = true }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--fps":
                    var fpsText = Value();
                    // NumberStyles.None admits digits only, so "+30", "30.5" and " 30" are refused
                    // along with numbers out of range.
                    if (!int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps < 1 || fps > 10000)
                        throw new ArgumentException($"--fps takes a whole number from 1 to 10000, not '{fpsText}'");
                    o = o with { Fps = fps };
                    break;
                case "--until":
                    var untilText = Value();
                    // The finite check is needed because TryParse also accepts NaN and infinity,
                    // and a limit of either would never end the run.
                    if (!double.TryParse(untilText, NumberStyles.Float, CultureInfo.InvariantCulture, out var until) || !double.IsFinite(until) || until < 0)
                        throw new ArgumentException($"--until takes a number of seconds, not '{untilText}'");
                    o = o with { Until = until };
                    break;
                case "--content": o = o with { ContentDir = Value() }; break;
                case "--input": o = o with { InputFile = Value() }; break;
                case "--trace": o = o with { TraceFile = Value() }; break;
                case "--settings":
                    var settings = Value();
                    // An empty path is not null, so it would get past the ?? in
                    // ReaderHost.OpenSettings and be opened as a file instead of choosing the
                    // default.
                    if (settings.Length == 0) throw new ArgumentException("--settings needs a file path");
                    o = o with { SettingsFile = settings };
                    break;
                case "--window":
                    var sizeText = Value();
                    o = o with { WindowSize = ParseWindowSize(sizeText) ?? throw new ArgumentException($"--window takes a size such as 900x1200, each side from {WindowSettings.MinSize} to {WindowSettings.MaxSize} pixels, not '{sizeText}'") };
                    break;
                case "--catalogue-host":
                    var host = Value();
                    if (!WebAddress.TryParse(host, out var uri))
                        throw new ArgumentException($"--catalogue-host takes an http or https address such as http://127.0.0.1:8765, not '{host}'");
                    // Keeps the address up to the port; a path or query typed after it is dropped.
                    o = o with { CatalogueHost = uri.GetLeftPart(UriPartial.Authority) };
                    break;
                default: throw new ArgumentException($"unknown option '{args[i]}' (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// Null stands for text that is not a usable size, and Parse words the error. Only a lower-case
    /// x separates the sides: "900x1200" gives (900, 1200), while "900X1200" has one part and
    /// "900x1200x2" three, so both give null.
    /// </summary>
    static (int, int)? ParseWindowSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2) return null;
        // A side too large for an int makes TryParse return false instead of wrapping round, so it
        // is refused like one outside the limits.
        bool Side(string part, out int side) =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side >= WindowSettings.MinSize && side <= WindowSettings.MaxSize;
        return Side(parts[0], out int width) && Side(parts[1], out int height) ? (width, height) : null;
    }
}
