using System.Globalization;
using Mirthen.Platform;
using Mirthen.Reader.Host;

namespace Mirthen.ContentBuilder.Mix;

/// <summary>The narration and music players as they stand at the end of one frame of the reader: the music's volume
/// (the player's own) and the mix gain the sound device applies after it.</summary>
public readonly record struct PlayerFrame(
    double Narration, bool NarrationPlaying, string? MusicClip, double MusicTime, bool MusicPlaying, bool MusicLoop, float MusicVolume, float MusicMixGain)
{
    /// <summary>What is heard of the music.</summary>
    public float MusicHeard => MusicVolume * MusicMixGain;
}

/// <summary>
/// Plays the episode straight through in the reader itself, headless, as a person would (open the comic, close
/// the instructions, then leave it alone), and records both players on every frame. The music schedule comes from
/// what the reader does, so it can never drift from the soundtrack table, the page 38 fade, the credits or the bed
/// the music is laid in under the pages.
/// </summary>
public static class PlayThrough
{
    public const int FramesPerSecond = 60;

    public static IReadOnlyList<PlayerFrame> Record(string contentDir, string workDir, double untilSeconds)
    {
        string script = Path.Combine(workDir, "play-through.txt");
        File.WriteAllLines(script,
        [
            "# open the comic from the menu and close the instructions, then read to the end",
            "menu+0.5 click OpenComicButton",
            "instructions+1 click InstructionsCloseButton",
        ]);
        var options = ReaderOptions.Parse(
        [
            "--headless", "--fps", FramesPerSecond.ToString(CultureInfo.InvariantCulture),
            "--until", untilSeconds.ToString(CultureInfo.InvariantCulture),
            "--content", contentDir, "--input", script,
        ]);
        var frames = new List<PlayerFrame>();
        var host = new ReaderHost(options);
        host.FrameEnded += runtime => frames.Add(Sample(runtime));
        var errors = new StringWriter();
        int code = host.Run(error: errors);
        if (code != 0) throw new InvalidOperationException($"the reader could not play the episode (exit {code}): {errors}");
        return frames;
    }

    static PlayerFrame Sample(Runtime runtime)
    {
        var narration = runtime.Graph.Find("EpisodeAudioSource")?.Audio;
        var music = runtime.Graph.Find("EpisodeMusicSource")?.Audio;
        return new PlayerFrame(
            narration?.TimeExact ?? 0, narration?.IsPlaying ?? false,
            music?.Clip?.Name, music?.TimeExact ?? 0, music?.IsPlaying ?? false, music?.Loop ?? false, music?.Volume ?? 0, music?.Mix.Value ?? 1);
    }
}
