using Mirthen.Platform.Audio;
using Mirthen.Platform.Pictures;

namespace Mirthen.Platform.Content;

/// <summary>
/// The episode package, read and checked as a whole: every scene, every template they reach, and every
/// picture and sound they name. A fault anywhere is a <see cref="ContentError"/> before anything is shown.
/// </summary>
public sealed class ContentPackage
{
    public static readonly string[] SceneNames = ["LoadingScene", "MainScene"];

    readonly Dictionary<string, SceneDescription> scenes = new();
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, LineList> lineLists = new(StringComparer.Ordinal);

    readonly PackageFiles files;

    ContentPackage(PackageFiles files) => this.files = files;

    public string Root => files.Root;
    public IReadOnlyDictionary<string, Template> Templates => templates;
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;
    public IReadOnlyDictionary<string, Texture> Pictures => textures;

    public SceneDescription Scene(string name) =>
        scenes.TryGetValue(name, out var s) ? s : throw new ContentError($"scenes/{name}.json", null, null, "no such scene in the package");

    /// <summary>Reads the package under <paramref name="root"/> and checks it by building every scene and
    /// template once.</summary>
    public static ContentPackage Load(string root, BehaviourCatalog behaviours)
    {
        if (!Directory.Exists(root)) throw new ContentError(root, null, null, "the episode package folder does not exist");
        return Load(new PackageFiles(root), behaviours);
    }

    internal static ContentPackage Load(PackageFiles files, BehaviourCatalog behaviours)
    {
        var package = new ContentPackage(files);
        using var reader = new PackageReader(package, behaviours);
        foreach (var name in SceneNames)
            package.scenes[name] = reader.ReadScene(name, $"scenes/{name}.json");
        foreach (var s in package.scenes.Values) s.Build();
        foreach (var t in package.templates.Values) t.Build();
        return package;
    }

    internal string FullPath(string relative) => files.FullPath(relative);

    internal Template? FindTemplate(string relative) => templates.GetValueOrDefault(relative);
    internal void AddTemplate(Template t) => templates[t.File] = t;

    /// <summary>The text of a JSON file of the package, named as a <paramref name="kind"/> ("template") in a fault,
    /// or as the file itself when no kind is given.</summary>
    internal string ReadJson(string relative, string? kind, string file, string? node, string? field) =>
        Read(relative, kind, files.ReadJson, file, node, field);

    internal Texture Picture(string relative, string file, string node, string? field)
    {
        if (textures.TryGetValue(relative, out var t)) return t;
        var header = Read(relative, "picture", files.ReadPicture, file, node, field);
        t = Texture.FromFile(FullPath(relative), header);
        textures[relative] = t;
        return t;
    }

    internal AudioClip Clip(string relative, string file, string node, string? field)
    {
        if (clips.TryGetValue(relative, out var c)) return c;
        double length = Read(relative, "sound", files.ReadClipLength, file, node, field);
        c = new AudioClip(relative, FullPath(relative), length);
        clips[relative] = c;
        return c;
    }

    /// <summary>Reads a file of the package with <paramref name="read"/>, once its path is checked. A fault is told
    /// where the file was named, as a <paramref name="kind"/> ("picture") and its path, or as the file itself when no
    /// kind is given.</summary>
    T Read<T>(string relative, string? kind, Func<string, T> read, string file, string? node, string? field)
    {
        CheckRelative(relative, file, node, field);
        try { return read(relative); }
        catch (PackageFileProblem p) { throw new ContentError(file, node, field, $"{(kind is null ? "file" : $"{kind} '{relative}'")} {p.Message}"); }
    }

    /// <summary>A line list of the package, read whole and checked (<see cref="LineListReader"/>).</summary>
    internal LineList Lines(string relative, string file, string node, string? field)
    {
        if (lineLists.TryGetValue(relative, out var l)) return l;
        l = LineListReader.Read(ReadJson(relative, "line list", file, node, field), relative);
        lineLists[relative] = l;
        return l;
    }

    /// <summary>Asset paths stay inside the package.</summary>
    internal static void CheckRelative(string relative, string file, string? node, string? field)
    {
        if (relative.Length == 0 || relative.StartsWith('/') || relative.Contains('\\') || relative.Split('/').Any(p => p is ".." or "." or ""))
            throw new ContentError(file, node, field, $"'{relative}' is not a path inside the package");
    }
}
