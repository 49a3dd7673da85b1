namespace Mirthen.ContentBuilder.Desktop;

/// <summary>What the reader needs to sit on a desktop: its icon in the package (the window wears it), and the
/// Linux desktop entry that a published build installs with it (packaging/linux).</summary>
public static class DesktopStage
{
    public const string DesktopEntry = "packaging/linux/mirthen.desktop";

    public static void Run(BuildContext context)
    {
        WindowIcon.Write(context);
        var path = Path.Combine(context.RepoRoot, DesktopEntry);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Entry());
    }

    /// <summary>The entry as installed names the executable and icon by name; the install script beside the
    /// executable writes in where they are.</summary>
    static string Entry() => """
        [Desktop Entry]
        Type=Application
        Name=Mirthen
        GenericName=Motion comic reader
        Comment=Read Mirthen, a motion comic in 38 pages
        Exec=mirthen
        Icon=mirthen
        Terminal=false
        Categories=Graphics;Viewer;
        Keywords=comic;motion comic;reader;
        StartupWMClass=Mirthen

        """;
}
