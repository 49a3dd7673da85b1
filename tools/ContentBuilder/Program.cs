using Mirthen.ContentBuilder;

// Writes the episode package under content/ from the sources in this folder.
// Usage: mirthen-content [--repo DIR] [--only STAGE[,STAGE...]]
// Stages run in order: music, narration, pictures, templates, scenes, overlays, desktop, mix.
var options = BuildOptions.Parse(args);
var context = new BuildContext(options.RepoRoot);
var stages = new (string Name, Action<BuildContext> Run)[]
{
    ("music", Mirthen.ContentBuilder.Music.MusicStage.Run),
    ("narration", Mirthen.ContentBuilder.Narration.NarrationStage.Run),
    ("pictures", Mirthen.ContentBuilder.Pictures.PictureStage.Run),
    ("templates", Mirthen.ContentBuilder.Templates.TemplateStage.Run),
    ("scenes", Mirthen.ContentBuilder.Scenes.SceneStage.Run),
    ("overlays", Mirthen.ContentBuilder.Overlays.OverlayStage.Run),
    // The window's icon and the Linux desktop entry.
    ("desktop", Mirthen.ContentBuilder.Desktop.DesktopStage.Run),
    // Plays the finished package in the reader; it also runs whenever the music or the narration was rebuilt.
    ("mix", Mirthen.ContentBuilder.Mix.MixStage.Run),
};
foreach (var (name, run) in stages)
{
    if (options.Only.Count > 0 && !options.Only.Contains(name)
        && !(name == "mix" && (options.Only.Contains("music") || options.Only.Contains("narration")))) continue;
    var watch = System.Diagnostics.Stopwatch.StartNew();
    Console.WriteLine($"[{name}] building");
    run(context);
    Console.WriteLine($"[{name}] done in {watch.Elapsed.TotalSeconds:F1} s");
}
