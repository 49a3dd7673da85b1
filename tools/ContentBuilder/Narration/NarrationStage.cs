namespace Mirthen.ContentBuilder.Narration;

public static class NarrationStage
{
    public static void Run(BuildContext context)
    {
    }
}
