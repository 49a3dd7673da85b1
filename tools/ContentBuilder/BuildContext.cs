namespace Mirthen.ContentBuilder;

/// <summary>Where the builder reads its sources and writes the package.</summary>
public sealed class BuildContext
{
    public BuildContext(string repoRoot)
    {
        RepoRoot = repoRoot;
        SourceDir = Path.Combine(repoRoot, "tools", "ContentBuilder");
        ContentDir = Path.Combine(repoRoot, "content");
        WorkDir = Path.Combine(Path.GetTempPath(), "mirthen-content-work");
        Directory.CreateDirectory(ContentDir);
        Directory.CreateDirectory(WorkDir);
    }

    public string RepoRoot { get; }
    /// <summary>tools/ContentBuilder: the story script and other hand-written sources.</summary>
    public string SourceDir { get; }
    /// <summary>content/: the package the reader loads.</summary>
    public string ContentDir { get; }
    /// <summary>Scratch space for intermediate files (MIDI, WAV); never committed.</summary>
    public string WorkDir { get; }

    public string ContentPath(string relative) => Path.Combine(ContentDir, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Writes a text file of the package (a scene or template laid out by <c>PackageJson</c>), and the
    /// folders it lies in.</summary>
    public void Write(string relative, string text)
    {
        var path = ContentPath(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}

public sealed record BuildOptions(string RepoRoot, HashSet<string> Only)
{
    public static BuildOptions Parse(string[] args)
    {
        string? repo = null;
        var only = new HashSet<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--repo": repo = args[++i]; break;
                case "--only": foreach (var s in args[++i].Split(',')) only.Add(s.Trim()); break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return new BuildOptions(repo ?? FindRepoRoot(), only);
    }

    static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Mirthen.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("run inside the repository or pass --repo");
    }
}
