namespace Mirthen.ContentBuilder.Pictures;

public static class PictureStage
{
    public static void Run(BuildContext context)
    {
    }
}
