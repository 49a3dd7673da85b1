using Mirthen.Platform.Audio;
using Mirthen.Platform.Input;
using Mirthen.Platform.Scene;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;

namespace Mirthen.Reader.Shell;

/// <summary>
/// Subtitles: while the setting is on and a page is shown, the narration line being heard is written in the strip
/// at the bottom of the page, on a dark box that hugs its words. Which line it is comes from the narration
/// player's own time, so it follows seeks, replays and page jumps, holds still while the narration is paused and
/// goes when the narration stops. C turns the setting on and off on a page, and the setting is saved at once.
/// A package with no line list has no subtitles.
/// </summary>
internal sealed class SubtitlesScript : Behaviour
{
    public GameScript? gameScript;
    public LineList? lines;
    public TextLabel? strip;
    /// <summary>The words' size as a fraction of the window's height, however the page is fitted into it.</summary>
    public float heightFraction = 0.03f;
    public Colour boxColour = new(0.02f, 0.02f, 0.05f, 0.72f);

    /// <summary>The text in the strip, or null when none shows.</summary>
    public string? Shown => strip is { Text.Length: > 0 } label ? label.Text : null;

    protected override void OnStart()
    {
        if (strip is { } label)
        {
            label.Text = "";
            label.SitsOnBottom = true;
            label.Backdrop = boxColour;
        }
        // A page's own start seeks the narration after this step has run in the frame of a page jump or a replay,
        // so a seek is followed as it happens; a stop is told before the player stops, so it clears the strip itself.
        if (gameScript?.episodeAudioSource is { } narration)
            narration.Operation += (_, op, _) =>
            {
                if (op == "time") Refresh();
                else if (op is "stop" or "clip") Show(null);
            };
    }

    protected override void OnFrame()
    {
        var game = gameScript!;
        if (Runtime.Input.KeyWentDown(Key.C) && PageJumps.PageShown(game) && !game.gamePaused && !game.goingBackToMainMenu)
        {
            var settings = Runtime.Settings;
            settings.Set(ListeningSettings.SubtitlesKey, !settings.Subtitles());
            settings.Save();
        }
        Refresh();
    }

    void Refresh()
    {
        if (strip is null || SceneObject.Graph is not { } graph) return;
        var game = gameScript!;
        var narration = game.episodeAudioSource;
        bool heard = lines != null && narration is { State: not PlaybackState.Stopped } && PageJumps.PageShown(game) && graph.Runtime.Settings.Subtitles();
        Show(heard ? lines!.At(narration!.TimeExact)?.Text : null);
        var viewport = graph.Runtime.Viewport;
        strip.Size = heightFraction * viewport.WindowHeight / viewport.Scale;
    }

    void Show(string? text)
    {
        if (strip != null && strip.Text != (text ?? "")) strip.Text = text ?? "";
    }
}
