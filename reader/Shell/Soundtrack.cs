namespace Mirthen.Reader.Shell;

/// <summary>The soundtrack list's items with a fixed role outside the narration windows, and the rate at
/// which the music is faded out.</summary>
internal static class Soundtrack
{
    /// <summary>The main menu's music, which also plays over the episode's last stretch.</summary>
    public const int MenuTrack = 0;

    /// <summary>The credits music.</summary>
    public const int CreditsTrack = 7;

    /// <summary>Volume per second by which the white fade to the menu, the last page and the credits roll
    /// lower the music.</summary>
    public const float FadeOutPerSecond = 0.5f;
}
