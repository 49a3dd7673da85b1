/*
 * Checks the measured loudness table that lies beside the audio. The first test ties the table to
 * the clips by hash and to the narration's line timings, which is what lets the other tests trust
 * its figures without decoding any sound. The middle tests hold those figures to limits for speech
 * over music, peaks, track ends and music heard alone. The last one starts the main scene and
 * compares the music level set there with the level the table was measured at.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Mirthen.Platform;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;
using Mirthen.Reader.Shell;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>
/// The sound of the committed package, as the content builder measured it when it played the narration and the music
/// together the way the reader does over a straight play-through (EBU R128 loudness, content/audio/mix-levels.json).
/// The table names the exact files it measured, so it cannot speak for audio that has changed since.
/// </summary>
[Collection(nameof(Mirthen.Tests.Shell.SharedStatics))]
public class MixLevelsTests
{
    /// <summary>
    /// The document is not disposed, because the shared root element goes on reading from it.
    /// </summary>
    static readonly Lazy<JsonElement> Table = new(() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "mix-levels.json"))).RootElement);

    static IEnumerable<JsonElement> Tracks => Table.Value.GetProperty("tracks").EnumerateArray();
    static IEnumerable<JsonElement> Lines => Table.Value.GetProperty("lines").EnumerateArray();

    [Fact]
    public void TheTableWasMeasuredOnTheCommittedNarrationAndMusic()
    {
        // ToHexString gives capitals and the comparison is case-sensitive, so the hash is lowered
        // to match the table.
        static string Sha(string clip) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(RepoPaths.Content, clip)))).ToLowerInvariant();
        var narration = Table.Value.GetProperty("narration");
        Assert.Equal(Sha(narration.GetProperty("clip").GetString()!), narration.GetProperty("sha256").GetString());
        var clips = Tracks.Select(t => t.GetProperty("clip").GetString()!).ToList();
        // The table must list track0 to track7 once each and in this order; an added track needs
        // both a row in the table and a larger count here.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => $"audio/music/track{i}.ogg"), clips);
        foreach (var track in Tracks)
            Assert.Equal(Sha(track.GetProperty("clip").GetString()!), track.GetProperty("sha256").GetString());

        using var timing = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "audio", "narration-lines.json")));
        var heard = timing.RootElement.GetProperty("lines").EnumerateArray().Select(l => (l.GetProperty("page").GetInt32(), l.GetProperty("start").GetDouble())).ToList();
        // Pages and start times must agree exactly and in the same order, so narration lines that
        // were moved, added or dropped call for a new measurement.
        Assert.Equal(heard, Lines.Select(l => (l.GetProperty("page").GetInt32(), l.GetProperty("start").GetDouble())).ToList());
    }

    [Fact]
    public void EveryLineStandsAtLeastTenLuAboveTheMusicUnderIt()
    {
        // A margin of exactly 10 LU passes. The weak lines are collected first so that the failure
        // names them together.
        var weak = Lines.Where(l => l.GetProperty("marginLu").GetDouble() < 10)
            .Select(l => $"page {l.GetProperty("page").GetInt32()} at {l.GetProperty("start").GetDouble()} s: {l.GetProperty("marginLu").GetDouble()} LU over {l.GetProperty("music")}")
            .ToList();
        Assert.True(weak.Count == 0, string.Join("\n", weak));
        var summary = Table.Value.GetProperty("summary");
        // The summary is checked against the rows: a table that lost rows but kept its old summary
        // fails on the count.
        Assert.Equal(Lines.Count(), summary.GetProperty("lines").GetInt32());
        Assert.Equal(0, summary.GetProperty("linesUnder10Lu").GetInt32());
    }

    [Fact]
    public void NarrationAndMusicTogetherNeverReachFullScale()
    {
        var summary = Table.Value.GetProperty("summary");
        // 0 dBFS is full scale, so the peak has to be negative; the sample count below must agree
        // with it.
        Assert.True(summary.GetProperty("sumPeakDbfs").GetDouble() < 0, $"the sum peaks at {summary.GetProperty("sumPeakDbfs")} dBFS");
        Assert.Equal(0, summary.GetProperty("samplesOverFullScale").GetInt32());
    }

    [Fact]
    public void EveryTrackStartsFromSilenceAndEndsInIt()
    {
        foreach (var track in Tracks)
        {
            string clip = track.GetProperty("clip").GetString()!;
            // -60 dBFS is a thousandth of full scale, low enough for a track to start or stop
            // without a click.
            Assert.True(track.GetProperty("firstSampleDbfs").GetDouble() < -60, $"{clip} starts on a sample at {track.GetProperty("firstSampleDbfs")} dBFS");
            Assert.True(track.GetProperty("lastSampleDbfs").GetDouble() < -60, $"{clip} ends on a sample at {track.GetProperty("lastSampleDbfs")} dBFS");
        }
    }

    /// <summary>Both as mastered and as the reader plays them with no narration over them (the level it gives them
    /// there, times the file's loudness).</summary>
    [Theory]
    [InlineData("audio/music/track0.ogg")] // the menu
    [InlineData("audio/music/track7.ogg")] // the credits
    public void TheMenuAndCreditsMusicHeardAloneSitAtAComfortableLevel(string clip)
    {
        var track = Tracks.Single(t => t.GetProperty("clip").GetString() == clip);
        Assert.InRange(track.GetProperty("integratedLufs").GetDouble(), -18, -16);
        // The heard-alone level may be absent or not a number in a row, so its kind is checked
        // before it is read; otherwise GetDouble would throw without naming the clip.
        Assert.True(track.TryGetProperty("heardAloneLufs", out var heard) && heard.ValueKind == JsonValueKind.Number, $"{clip} was not heard alone");
        Assert.InRange(heard.GetDouble(), -18, -16);
    }

    [Fact]
    public void TheTableWasMeasuredAtTheBedTheSceneGivesTheReader()
    {
        var runtime = new Runtime(new RuntimeParts { Content = ContentPackage.Load(RepoPaths.Content, ReaderHost.Behaviours) });
        runtime.Scenes.CompleteOnNextFrame = true;
        runtime.Scenes.LoadNow("MainScene");
        var bed = runtime.Graph.FindBehaviour<MusicBedScript>();
        Assert.NotNull(bed);
        // The bed script must point at the very GameScript in the scene, not merely at one of the
        // same type.
        Assert.Same(runtime.Graph.FindBehaviour<GameScript>(), bed.gameScript);
        Assert.InRange(bed.bedLevelDb, -20, -10);
        // Both levels are rounded to one decimal before comparing, so -14.04 and -14.0 count as
        // equal while -14.2 and -14.0 do not.
        Assert.Equal(bed.bedLevelDb, Table.Value.GetProperty("summary").GetProperty("bedLevelDb").GetDouble(), 1);
    }
}
