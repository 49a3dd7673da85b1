namespace Mirthen.ContentBuilder.Templates;

public static class TemplateStage
{
    public static void Run(BuildContext context)
    {
    }
}
