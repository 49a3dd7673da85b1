using System.Buffers.Binary;
using Mirthen.Platform.Content;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>The narration is the clock of every page: one that ends before the episode's timeline does (page
/// 38's music fade from 728.5 s, over at 730.5 s) would stop the comic without a word, so the load refuses it
/// and names the clip.</summary>
public sealed class NarrationLengthTests : IDisposable
{
    readonly TempFolder folder = new();
    static string RealNarration => Path.Combine(RepoPaths.Content, "audio", "narration.ogg");

    [Fact]
    public void ANarrationShorterThanTheTimelineIsALoadErrorNamingTheClip()
    {
        var e = Assert.Throws<ContentError>(WithNarration(path => FakeAssets.WriteOgg(path, 730)).Load);
        Assert.Equal(("scenes/MainScene.json", "GameScript.episodeAudioSource"), (e.File, e.Field));
        Assert.Contains("sound 'audio/narration.ogg' lasts 730.0 s, but must last at least 730.5 s", e.Message);
        WithNarration(path => FakeAssets.WriteOgg(path, 730.5)).Load();
    }

    public static TheoryData<string, Func<byte[], byte[]>, string?, string> CutNarrations => new()
    {
        { "cut to half its length", bytes => bytes[..(bytes.Length / 2)], "GameScript.episodeAudioSource", "sound 'audio/narration.ogg' lasts 3" },
        { "its headers only", bytes => bytes[..AudioStart(bytes)], "audio.clip", "sound 'audio/narration.ogg' is not an Ogg Vorbis file, or holds no sound" },
        { "its first 4 KiB: the headers and the start of the sound", bytes => bytes[..4096], "GameScript.episodeAudioSource", "sound 'audio/narration.ogg' lasts 4.986 s" },
    };

    [Theory]
    [MemberData(nameof(CutNarrations))]
    public void TheRealNarrationCutShortIsALoadErrorNamingTheClip(string cut, Func<byte[], byte[]> shorten, string? field, string problem)
    {
        var package = WithNarration(path => File.WriteAllBytes(path, shorten(File.ReadAllBytes(RealNarration))));
        var e = Assert.Throws<ContentError>(package.Load);
        Assert.True(e.File == "scenes/MainScene.json" && e.Field == field && e.Message.Contains(problem), $"{cut}: {e.Message}");
    }

    /// <summary>The real package with its narration replaced by the file <paramref name="write"/> writes.</summary>
    PackageOverlay WithNarration(Action<string> write)
    {
        write(folder.Place("audio/narration.ogg"));
        var package = PackageOverlay.OfTheEpisode();
        package.SoundsFrom["audio/narration.ogg"] = new PackageFiles(folder.Root);
        return package;
    }

    /// <summary>Where the first page of sound begins: the pages before it carry the stream's headers, at granule 0.</summary>
    static int AudioStart(byte[] ogg)
    {
        int at = 0;
        while (BinaryPrimitives.ReadInt64LittleEndian(ogg.AsSpan(at + 6, 8)) == 0)
        {
            int segments = ogg[at + 26];
            int body = 0;
            for (int i = 0; i < segments; i++) body += ogg[at + 27 + i];
            at += 27 + segments + body;
        }
        return at;
    }

    public void Dispose() => folder.Dispose();
}
