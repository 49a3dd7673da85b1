/*
 * Checks SettingsStore: typed reading, saving, and what happens when the file cannot be read or
 * written. The tests open a store on a path in a temporary folder, change values, save, and often
 * open a second store on the same path to see what reached the disk. Warnings go to a
 * StringWriter, so their number and wording can be checked.
 */
using System.Text.Json;
using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    string SettingsPath => folder.Full(Path.Combine("mirthen-reader", "settings.json"));

    /// <summary>
    /// Dropping empty entries keeps the newline that ends a warning from counting as a line of its
    /// own.
    /// </summary>
    static string[] Lines(StringWriter w) => w.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void ValuesReadBackByTheirTypeAndKeysTheReaderDoesNotKnowAreKeptAsTheyWere()
    {
        folder.Write(Path.Combine("mirthen-reader", "settings.json"),
            """{ "musicGain": 0.5, "later": { "nested": [1, "two", null] }, "readingPlace": 4, "ratingDecided": false, "name": "x" }""");
        var warnings = new StringWriter();
        var settings = SettingsStore.Open(SettingsPath, warnings);
        Assert.Empty(Lines(warnings));
        Assert.Equal(4, settings.Int("readingPlace"));
        // A whole number can be read as Int and as Number, but 0.5 only as Number: reading it as
        // Int gives null rather than a rounded value.
        Assert.Equal(4.0, settings.Number("readingPlace"));
        Assert.Equal(0.5, settings.Number("musicGain"));
        Assert.Null(settings.Int("musicGain"));
        Assert.False(settings.Bool("ratingDecided"));
        Assert.Equal("x", settings.Text("name"));
        // A value of another type, or none, reads as unset.
        Assert.Null(settings.Int("name"));
        Assert.Null(settings.Bool("later"));
        Assert.Null(settings.Text("missing"));

        // With nothing changed Save has no work to do and still reports success.
        Assert.True(settings.Save());
        Assert.False(settings.HasUnsavedChanges);
        settings.Set("readingPlace", 12);
        settings.Set("ratingDecided", true);
        // A key the file did not have before, next to two that change and one that is removed.
        settings.Set("subtitles", "on");
        settings.Remove("name");
        Assert.True(settings.HasUnsavedChanges);
        Assert.True(settings.Save());

        var again = SettingsStore.Open(SettingsPath, warnings);
        Assert.Equal(12, again.Int("readingPlace"));
        Assert.True(again.Bool("ratingDecided"));
        Assert.Equal("on", again.Text("subtitles"));
        Assert.Null(again.Text("name"));
        // Read with JsonDocument rather than the store, to see the file itself: the nested value
        // under "later" must survive a save although no typed getter can return it.
        using var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        Assert.Equal(0.5, saved.RootElement.GetProperty("musicGain").GetDouble());
        // Spaces and line breaks are stripped because only the content has to survive, not its
        // layout.
        Assert.Equal("""{"nested":[1,"two",null]}""", saved.RootElement.GetProperty("later").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Empty(Lines(warnings));
        // Only the file itself is left: no temporary file beside it.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void NothingIsWrittenUntilASettingChangesAndSettingTheSameValueIsNoChange()
    {
        var settings = SettingsStore.Open(SettingsPath, TextWriter.Null);
        Assert.True(settings.Save());
        Assert.False(File.Exists(SettingsPath));
        settings.Set("readingPlace", 3);
        settings.Save();
        var written = File.GetLastWriteTimeUtc(SettingsPath);
        // Moves the file's time back an hour, so that a rewrite shows even if it falls within the
        // same clock tick as the first one.
        File.SetLastWriteTimeUtc(SettingsPath, written.AddHours(-1));
        settings.Set("readingPlace", 3);
        // Removing a key that isn't there, like setting an equal value, must not mark the store as
        // changed.
        settings.Remove("never there");
        Assert.False(settings.HasUnsavedChanges);
        settings.Save();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(SettingsPath));
    }

    [Fact]
    public void InMemorySettingsAreKeptButNeverWritten()
    {
        var settings = SettingsStore.InMemory();
        settings.Set("readingPlace", 9);
        // Save reports success with no file to write to, so callers need no special case for a
        // store in memory.
        Assert.True(settings.Save());
        Assert.Equal(9, settings.Int("readingPlace"));
        Assert.Null(settings.FilePath);
    }

    /// <summary>What lies at the settings path, and whether the next save keeps it beside the new file.</summary>
    public static TheoryData<string, Action<string>, string, bool> FilesThatCannotBeUsed => new()
    {
        { "missing", _ => { }, "no settings file at", false },
        { "not JSON", path => File.WriteAllText(path, "{ \"readingPlace\": 4, "), "is not JSON", true },
        { "not an object", path => File.WriteAllText(path, "[4]"), "does not hold a JSON object", true },
        { "a key twice", path => File.WriteAllText(path, """{ "readingPlace": 4, "readingPlace": 5 }"""), "is not JSON", true },
        { "empty", path => File.WriteAllText(path, ""), "is empty or is not a regular file", true },
        { "too large", path => File.WriteAllText(path, "{\"x\": \"" + new string('a', 70_000) + "\"}"), "more than the 65,536 allowed", true },
        { "a FIFO", NonRegularFiles.MakeFifo, "is empty or is not a regular file", true },
        { "a link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero"), "is empty or is not a regular file", true },
    };

    /// <summary>
    /// Each row puts something at the path, then follows it through open, change and save. The "too
    /// large" file is valid JSON of 70,009 bytes, so only its size can disqualify it. The two
    /// special files must be refused without being read to an end they don't have.
    /// </summary>
    [Theory]
    [MemberData(nameof(FilesThatCannotBeUsed))]
    public void AFileThatCannotBeUsedIsOneWarningLineAndTheDefaults_TheNextSaveWritesItWholeAndKeepsTheOldOneAside(
        string kind, Action<string> make, string problem, bool keptAside)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        make(SettingsPath);
        var warnings = new StringWriter();
        var settings = SettingsStore.Open(SettingsPath, warnings);
        var line = Assert.Single(Lines(warnings));
        Assert.Contains(SettingsPath, line);
        Assert.Contains(problem, line);
        Assert.Contains("starting with the default settings", line);
        // The warning must promise a copy exactly in the rows where one is kept, that is in all
        // but "missing".
        Assert.Equal(keptAside, line.Contains($"kept as {SettingsPath}.bad"));
        Assert.Null(settings.Int("readingPlace"));

        settings.Set("readingPlace", 7);
        Assert.True(settings.Save(), kind);
        // Still one line in total: putting the old file aside adds no further warning.
        Assert.Single(Lines(warnings));
        // A null LinkTarget matters for the /dev/zero row: saving must put a regular file in the
        // link's place, not write through it.
        Assert.True(new FileInfo(SettingsPath) is { Exists: true, LinkTarget: null }, $"{kind}: the settings are not a file of their own now");
        Assert.Equal(7, SettingsStore.Open(SettingsPath, TextWriter.Null).Int("readingPlace"));
        // The second half recognises a link by its own target, whatever Path.Exists makes of what
        // it points to.
        Assert.Equal(keptAside, Path.Exists(SettingsPath + ".bad") || new FileInfo(SettingsPath + ".bad").LinkTarget != null);
    }

    /// <summary>
    /// The first save moves the notes to .bad. If the second did the same, it would overwrite them
    /// with the settings that held 2, and the user's text would be lost.
    /// </summary>
    [Fact]
    public void ABadFileIsKeptAsideOnlyOnce_ALaterSaveReplacesTheGoodFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, "my notes, not settings");
        var settings = SettingsStore.Open(SettingsPath, TextWriter.Null);
        settings.Set("readingPlace", 2);
        settings.Save();
        settings.Set("readingPlace", 3);
        settings.Save();
        Assert.Equal("my notes, not settings", File.ReadAllText(SettingsPath + ".bad"));
        Assert.Equal(3, SettingsStore.Open(SettingsPath, TextWriter.Null).Int("readingPlace"));
    }

    /// <summary>Paths no save can write, even for the superuser the tests may run as.</summary>
    public static TheoryData<string, Func<TempFolder, string>> Unwritable => new()
    {
        { "a folder in the way", f => { Directory.CreateDirectory(f.Full("settings.json")); return f.Full("settings.json"); } },
        { "a file where its folder should be", f => { f.Write("config", "a file"); return f.Full(Path.Combine("config", "settings.json")); } },
        { "a folder that takes no files", _ => "/proc/mirthen-reader/settings.json" },
    };

    /// <summary>
    /// Covers three obstacles: a folder at the path itself, a plain file where the parent folder
    /// belongs, and a place under /proc that takes no new files.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unwritable))]
    public void ASettingsFileThatCannotBeWrittenIsSaidOnceAndTheSettingsLiveOnInMemory(string kind, Func<TempFolder, string> place)
    {
        var path = place(folder);
        var warnings = new StringWriter();
        var settings = SettingsStore.Open(path, warnings);
        // Opening may already warn, depending on what lies at the path, so those lines are counted
        // here and skipped below.
        int linesAtOpen = Lines(warnings).Length;
        Assert.True(linesAtOpen <= 1, kind);
        // All three saves return false, yet only the first may add a warning; otherwise each page
        // turned would repeat it.
        for (int page = 1; page <= 3; page++)
        {
            settings.Set("readingPlace", page);
            Assert.False(settings.Save(), kind);
        }
        var saveLine = Assert.Single(Lines(warnings).Skip(linesAtOpen));
        Assert.Contains($"cannot save the settings to {path}", saveLine);
        Assert.Equal(3, settings.Int("readingPlace"));
        // The change stays marked as unsaved, so a later Save tries again instead of taking the
        // values as stored.
        Assert.True(settings.HasUnsavedChanges);
    }

    /// <summary>
    /// Unlike the link to /dev/zero above, a link to a regular file is kept and its target updated,
    /// so settings can live elsewhere behind a link.
    /// </summary>
    [Fact]
    public void ALinkToARegularSettingsFileIsReadAndWrittenThrough()
    {
        var real = folder.Write(Path.Combine("dotfiles", "mirthen.json"), """{ "readingPlace": 5 }""");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath, real);
        var settings = SettingsStore.Open(SettingsPath, TextWriter.Null);
        Assert.Equal(5, settings.Int("readingPlace"));
        settings.Set("readingPlace", 6);
        settings.Save();
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        // Opens the target directly, which shows that the new value arrived there and not in a
        // file that took the link's place.
        Assert.Equal(6, SettingsStore.Open(real, TextWriter.Null).Int("readingPlace"));
    }

    public void Dispose() => folder.Dispose();
}
