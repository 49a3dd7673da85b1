/*
 * Builds every track afresh on each call, in the order listed, where the sting (number 6) comes
 * before the tension track (number 4).
 */
namespace Mirthen.ContentBuilder.Music.Tracks;

/// <summary>The soundtrack list in its item order.</summary>
public static class Soundtrack
{
    public static IReadOnlyList<TrackDefinition> All() =>
    [
        MainTheme.Define(),
        OpeningTheme.Define(),
        UneaseTheme.Define(),
        BuildingTheme.Define(),
        Sting.Define(),
        TensionTheme.Define(),
        AdventureTheme.Define(),
        CreditsTheme.Define(),
    ];
}
