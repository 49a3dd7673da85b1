using Mirthen.Platform;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Services;
using Mirthen.Platform.Trace;
using Mirthen.Reader.Pages;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Host;

/// <summary>
/// Writes the run's trace: a state line on the first frame and on every frame at whose end the reader's
/// state changed, and an event line for every narration and music operation, template copy, destruction,
/// rating check, opened link, debug line, quit and input line, and at the end of the run the first input line
/// that was never acted on. A trace whose writing failed stops there and says so once (<see cref="Failed"/>).
/// </summary>
internal sealed class ReaderTrace : IDisposable
{
    readonly Runtime runtime;
    readonly TraceLog log;
    readonly List<AudioPlayer> watched = new();
    object?[]? lastState;

    public ReaderTrace(Runtime runtime, Stream output)
    {
        this.runtime = runtime;
        log = new TraceLog(output, () => (runtime.Clock.FrameCount, runtime.Clock.Time));
        runtime.TemplateCreated += o => log.Write("create", ("name", o.Name));
        runtime.Graph.Destroyed += o => log.Write("destroy", ("name", o.Name));
        runtime.App.UrlOpened += url => log.Write("url", ("value", url));
        runtime.App.Logged += line => log.Write("log", ("value", line));
        runtime.App.QuitCalled += () => log.Write("quit");
        RatingPrompt.Shared.Checked += show => log.Write("rating", ("showPrompt", show));
    }

    /// <summary>Raised once when a write fails; the trace writes nothing more.</summary>
    public event Action<Exception>? Failed
    {
        add => log.Failed += value;
        remove => log.Failed -= value;
    }

    /// <summary>A write failed, so the trace ends before the run did.</summary>
    public bool Incomplete => log.Incomplete;

    public void InputActed(InputLine line) =>
        log.Write("input", ("line", line.Number), ("action", line.Action), ("args", line.Args));

    /// <summary>A line of the input script that could not do what it asks, recorded as a debug line.</summary>
    public void Note(string message) => log.Write("log", ("value", message));

    public void InputNotActedOn(NotActedOn left) =>
        log.Write("input-not-acted", ("line", left.Line.Number), ("action", left.Line.Action), ("args", left.Line.Args),
            ("reason", left.Reason), ("linesLeft", left.LinesLeft));

    /// <summary>Called at the end of every frame.</summary>
    public void EndFrame(GameScript? game)
    {
        WatchPlayers();
        var narration = Player("EpisodeAudioSource");
        var music = Player("EpisodeMusicSource");
        int musicIndex = -1;
        if (game?.musicTracks is { } tracks && music?.Clip is { } clip) musicIndex = Array.IndexOf(tracks, clip);
        var state = new object?[]
        {
            ReaderModes.Of(runtime, game).Name(), game?.pageIndex ?? 0, PageState(game), game?.gamePaused ?? false, game?.popupOpen ?? false,
            musicIndex, music?.IsPlaying ?? false, music?.Loop ?? false, narration?.IsPlaying ?? false,
            runtime.Settings.NarrationGain(), runtime.Settings.MusicGain(), runtime.Settings.Muted(),
            game?.SceneObject.GetBehaviour<SubtitlesScript>()?.Shown,
        };
        if (lastState != null && state.SequenceEqual(lastState)) return;
        lastState = state;
        log.Write("state",
            ("mode", state[0]), ("page", state[1]), ("state", state[2]), ("paused", state[3]), ("popup", state[4]),
            ("music", state[5]), ("musicPlaying", state[6]), ("musicLoop", state[7]), ("narrationPlaying", state[8]),
            ("narration", narration?.TimeExact ?? 0), ("musicTime", music?.TimeExact ?? 0), ("musicVolume", music?.Volume ?? 0),
            ("musicBed", music?.Mix.Bed ?? 1),
            ("narrationGain", state[9]), ("musicGain", state[10]), ("muted", state[11]), ("subtitle", state[12]));
    }

    AudioPlayer? Player(string name) => runtime.Graph.Find(name)?.Audio;

    void WatchPlayers()
    {
        foreach (var name in new[] { "EpisodeAudioSource", "EpisodeMusicSource" })
        {
            if (Player(name) is not { } player || watched.Contains(player)) continue;
            watched.Add(player);
            player.Operation += (p, op, value) => log.Write("audio", ("obj", p.OwnerName), ("op", op), ("value", value));
        }
    }

    /// <summary>The state of the page on screen; none outside the pages.</summary>
    static int? PageState(GameScript? game)
    {
        if (game?.currentPageContent is not { IsDestroyed: false } page || game.pageIndex < 1 || game.pageIndex > game.numPages) return null;
        return page.Behaviours.OfType<PageController>().FirstOrDefault()?.PageState;
    }

    public void Dispose() => log.Dispose();
}
