using System.Text.Json;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The package's line list: written from the same lines as the narration's timing list, so the subtitles
/// are the words as heard and when they are heard, and bound to the reader's subtitles.</summary>
public class SubtitleContentTests
{
    [Fact]
    public void TheLineListHoldsEveryNarrationLineAsHeardAndTheSubtitlesUseIt()
    {
        using var timing = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "narration-lines.json")));
        var heard = timing.RootElement.GetProperty("lines").EnumerateArray()
            .Select(l => (l.GetProperty("start").GetDouble(), l.GetProperty("end").GetDouble(), l.GetProperty("text").GetString()!)).ToList();

        var episode = new RealEpisode();
        var subtitles = episode.Runtime.Graph.FindBehaviour<SubtitlesScript>()!;
        Assert.Equal("audio/subtitles.json", subtitles.lines!.Name);
        Assert.Equal(heard, subtitles.lines.Lines.Select(l => (l.Start, l.End, l.Text)));
        Assert.Same(episode.Find("SubtitleStrip").Text, subtitles.strip);
    }

    [Theory]
    [InlineData(630, 962)]
    [InlineData(600, 1400)]
    [InlineData(1920, 1080)]
    public void TheWordsAreThreePercentOfTheWindowsHeightWhateverItsShape(int width, int height)
    {
        var episode = new RealEpisode();
        episode.Runtime.Viewport.Resize(width, height);
        episode.Step();
        var viewport = episode.Runtime.Viewport;
        Assert.Equal(0.03 * height, episode.Find("SubtitleStrip").Text!.Size * viewport.Scale, 3);
    }
}
