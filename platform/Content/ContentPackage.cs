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

    ContentPackage(string root) => Root = root;

    public string Root { get; }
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
        var package = new ContentPackage(Path.GetFullPath(root));
        var reader = new PackageReader(package, behaviours);
        foreach (var name in SceneNames)
            package.scenes[name] = reader.ReadScene(name, $"scenes/{name}.json");
        foreach (var s in package.scenes.Values) s.Build();
        foreach (var t in package.templates.Values) t.Build();
        return package;
    }

    internal string FullPath(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    internal Template? FindTemplate(string relative) => templates.GetValueOrDefault(relative);
    internal void AddTemplate(Template t) => templates[t.File] = t;

    internal Texture Picture(string relative, string file, string node, string? field)
    {
        if (textures.TryGetValue(relative, out var t)) return t;
        CheckRelative(relative, file, node, field);
        var full = FullPath(relative);
        if (!File.Exists(full)) throw new ContentError(file, node, field, $"picture '{relative}' is missing");
        if (!PictureHeader.TryReadFile(full, out var header)) throw new ContentError(file, node, field, $"picture '{relative}' is not a PNG or JPEG picture");
        t = Texture.FromFile(full, header);
        textures[relative] = t;
        return t;
    }

    internal AudioClip Clip(string relative, string file, string node, string? field)
    {
        if (clips.TryGetValue(relative, out var c)) return c;
        CheckRelative(relative, file, node, field);
        var full = FullPath(relative);
        if (!File.Exists(full)) throw new ContentError(file, node, field, $"sound '{relative}' is missing");
        if (!OggInfo.TryReadLength(full, out var length)) throw new ContentError(file, node, field, $"sound '{relative}' is not an Ogg Vorbis file");
        c = new AudioClip(relative, full, length);
        clips[relative] = c;
        return c;
    }

    /// <summary>Asset paths stay inside the package.</summary>
    internal static void CheckRelative(string relative, string file, string node, string? field)
    {
        if (relative.Length == 0 || relative.StartsWith('/') || relative.Contains('\\') || relative.Split('/').Any(p => p is ".." or "." or ""))
            throw new ContentError(file, node, field, $"'{relative}' is not a path inside the package");
    }
}
