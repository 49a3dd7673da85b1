using Mirthen.Platform.Services;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Platform;

public sealed class RatingPromptTests : IDisposable
{
    readonly TempFolder folder = new();
    string SettingsPath => folder.Full(Path.Combine("mirthen-reader", "settings.json"));

    static (RatingPrompt Prompt, Func<int> Shown) Counting(string? path)
    {
        int shown = 0;
        var prompt = new RatingPrompt(path) { ShowDialog = () => shown++ };
        return (prompt, () => shown);
    }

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
        Assert.Equal([false, true, true, true, true], checks);
    }

    [Fact]
    public void RateOrNoThanksIsRememberedInTheSettingsFile_LaterIsNot()
    {
        var (later, _) = Counting(SettingsPath);
        later.Check(true);
        later.Postpone();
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

    [Fact]
    public void WithoutASettingsFileTheAnswerLivesOnlyInMemory()
    {
        var (prompt, _) = Counting(null);
        prompt.Decide();
        Assert.True(prompt.Decided);
        Assert.False(new RatingPrompt(null).Decided);
    }

    public void Dispose() => folder.Dispose();
}
