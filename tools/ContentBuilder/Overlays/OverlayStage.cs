namespace Mirthen.ContentBuilder.Overlays;

public static class OverlayStage
{
    public static void Run(BuildContext context)
    {
    }
}
