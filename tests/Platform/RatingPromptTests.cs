/*
 * Checks when RatingPrompt shows its dialog and how the answer outlives the prompt. Counting
 * builds a prompt whose dialog only adds to a counter, over the settings file at a given path or
 * over none. Opening a second prompt on the same path stands for the next start of the program.
 * The later tests put missing, broken or special files at that path first.
 */
using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

public sealed class RatingPromptTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Only composes the path. Tests that place something there create the folder themselves; where
    /// none does, saving has to create it.
    /// </summary>
    string SettingsPath => folder.Full(Path.Combine("mirthen-reader", "settings.json"));

    /// <summary>
    /// The count comes back as a function because it keeps growing after this method returns; a
    /// plain int would stay at 0. A null path gives a prompt without settings.
    /// </summary>
    static (RatingPrompt Prompt, Func<int> Shown) Counting(string? path, TextWriter? warnings = null)
    {
        int shown = 0;
        var settings = path is null ? null : SettingsStore.Open(path, warnings ?? TextWriter.Null);
        var prompt = new RatingPrompt(settings) { ShowDialog = () => shown++ };
        return (prompt, () => shown);
    }

    /// <summary>
    /// Check(true) shows the dialog only if it isn't already waiting for an answer. Postpone allows
    /// it again, Decide ends it for good.
    /// </summary>
    [Fact]
    public void TheDialogIsShownOnceUntilAnswered_LaterShowsItAgain()
    {
        var (prompt, shown) = Counting(null);
        var checks = new List<bool>();
        prompt.Checked += checks.Add;
        prompt.Check(false);
        Assert.Equal(0, shown());
        prompt.Check(true);
        prompt.Check(true);
        Assert.Equal(1, shown());
        prompt.Postpone();
        prompt.Check(true);
        Assert.Equal(2, shown());
        prompt.Decide();
        prompt.Check(true);
        Assert.Equal(2, shown());
        // Checked is raised for each of the five calls with the argument given, whether or not a
        // dialog came of it.
        Assert.Equal([false, true, true, true, true], checks);
    }

    [Fact]
    public void RateOrNoThanksIsRememberedInTheSettingsFile_LaterIsNot()
    {
        var (later, _) = Counting(SettingsPath);
        later.Check(true);
        later.Postpone();
        // Postponing writes nothing, so there is no file at all at this point; Decide below saves
        // at once, without a separate call.
        Assert.False(File.Exists(SettingsPath));
        var (again, shownAgain) = Counting(SettingsPath);
        again.Check(true);
        Assert.Equal(1, shownAgain());
        again.Decide();
        Assert.True(File.Exists(SettingsPath));

        var (next, shownNext) = Counting(SettingsPath);
        Assert.True(next.Decided);
        next.Check(true);
        Assert.Equal(0, shownNext());
    }

    /// <summary>
    /// Null means no file is created. The other rows are broken JSON, an array, a value of the
    /// wrong type and an empty file, and each must read as undecided.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[true]")]
    [InlineData("{ \"ratingDecided\": \"yes\" }")]
    [InlineData("")]
    public void AMissingOrUnreadableSettingsFileMeansNeverAsked(string? contents)
    {
        if (contents != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
            File.WriteAllText(SettingsPath, contents);
        }
        var (prompt, shown) = Counting(SettingsPath);
        Assert.False(prompt.Decided);
        prompt.Check(true);
        Assert.Equal(1, shown());
    }

    /// <summary>
    /// A folder at the path can be neither read nor replaced by a file, so the decision holds only
    /// in this prompt's memory.
    /// </summary>
    [Fact]
    public void ASettingsPathThatIsAFolderIsNeverAskedAndDecidingThereDoesNotThrow()
    {
        Directory.CreateDirectory(SettingsPath);
        var (prompt, shown) = Counting(SettingsPath);
        prompt.Check(true);
        Assert.Equal(1, shown());
        prompt.Decide();
        Assert.True(prompt.Decided);
    }

    /// <summary>
    /// SetLength gives the file its size without writing data: 3 &lt;&lt; 30 is 3,221,225,472
    /// bytes. The other two have no useful length to check: /dev/zero never ends, and opening a
    /// FIFO to read waits for a writer.
    /// </summary>
    public static TheoryData<string, Action<string>, string> HostileSettingsFiles => new()
    {
        { "3 GB", path => { using var f = File.Create(path); f.SetLength(3L << 30); }, "is 3,221,225,472 bytes, more than the 65,536 allowed" },
        { "a link to /dev/zero", path => File.CreateSymbolicLink(path, "/dev/zero"), "is empty or is not a regular file" },
        { "a FIFO", NonRegularFiles.MakeFifo, "is empty or is not a regular file" },
    };

    [Theory]
    [MemberData(nameof(HostileSettingsFiles))]
    public async Task ASettingsFileThatIsHugeOrNotARegularFileIsNamedAndSkippedWithoutHanging(string kind, Action<string> make, string problem)
    {
        // Windows has neither /dev/zero nor FIFOs of this kind, so there the test passes without
        // checking anything.
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        make(SettingsPath);
        var warnings = new StringWriter();
        // Runs on another thread against a ten-second limit, so that a blocked read fails this
        // test instead of stalling the run.
        var start = Task.Run(() => Counting(SettingsPath, warnings));
        Assert.True(await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))) == start, $"{kind}: reading the settings hangs");
        var (prompt, shown) = await start;
        Assert.False(prompt.Decided);
        Assert.Contains($"{SettingsPath} {problem}", warnings.ToString());

        prompt.Check(true);
        Assert.Equal(1, shown());
        // Saving gets its own limit, since it too touches the special file and could block there.
        var decide = Task.Run(prompt.Decide);
        Assert.True(await Task.WhenAny(decide, Task.Delay(TimeSpan.FromSeconds(10))) == decide, $"{kind}: saving the answer hangs");
        Assert.True(Counting(SettingsPath).Prompt.Decided, $"{kind}: the answer was not saved in place of the file");
    }

    [Fact]
    public void ALinkToARegularSettingsFileIsReadAndWrittenThrough()
    {
        var real = folder.Full(Path.Combine("dotfiles", "mirthen.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{}");
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.CreateSymbolicLink(SettingsPath, real);
        Counting(SettingsPath).Prompt.Decide();
        // The path must still be a link afterwards, so the save went to the file it points to and
        // did not put a new file in the link's place.
        Assert.NotNull(new FileInfo(SettingsPath).LinkTarget);
        Assert.Contains("ratingDecided", File.ReadAllText(real));
    }

    [Fact]
    public void WithoutASettingsFileTheAnswerLivesOnlyInMemory()
    {
        var (prompt, _) = Counting(null);
        prompt.Decide();
        Assert.True(prompt.Decided);
        // A prompt created afterwards starts undecided, so the answer belongs to the instance and
        // is not static.
        Assert.False(new RatingPrompt().Decided);
    }

    public void Dispose() => folder.Dispose();
}
