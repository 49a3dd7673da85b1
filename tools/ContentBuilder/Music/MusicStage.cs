namespace Mirthen.ContentBuilder.Music;

public static class MusicStage
{
    public static void Run(BuildContext context)
    {
    }
}
