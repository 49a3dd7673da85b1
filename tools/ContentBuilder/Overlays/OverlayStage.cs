using Mirthen.ContentBuilder.Pictures;

namespace Mirthen.ContentBuilder.Overlays;

/// <summary>Draws the overlay pictures, writes a popup template per character, and puts a hotspot opening it on
/// the panel where the story first shows that character. The profile card row is part of the main scene.</summary>
public static class OverlayStage
{
    public static void Run(BuildContext context)
    {
        Lettering.Load(Path.Combine(context.SourceDir, "Pictures", "Fonts"));
        var cast = Cast.Load(context.SourceDir);
        var story = Story.Load(context.SourceDir);
        OverlayPictures.Run(context, cast);
        PopupTemplates.Run(context, cast);
        PageHotspots.Run(context, Cast.Introductions(cast, story));
    }
}
