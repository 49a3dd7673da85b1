using System.Text.Json;
using System.Text.Json.Nodes;
using Mirthen.Platform.Content;

namespace Mirthen.Tests.Support;

/// <summary>An episode package written to a temporary folder, file by file, for loader and shell tests.</summary>
public sealed class TempPackage : IDisposable
{
    public TempPackage()
    {
        Root = Path.Combine(Path.GetTempPath(), "mirthen-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TempPackage Json(string relative, JsonNode json) => Text(relative, json.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

    public TempPackage Text(string relative, string text)
    {
        var path = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public TempPackage Ogg(string relative, double seconds)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(relative))!);
        FakeAssets.WriteOgg(Full(relative), seconds);
        return this;
    }

    public TempPackage Png(string relative, int width = 16, int height = 16)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Full(relative))!);
        FakeAssets.WritePng(Full(relative), width, height);
        return this;
    }

    public string Full(string relative) => Path.Combine(Root, relative);

    public ContentPackage Load() => ContentPackage.Load(Root, ReaderBehaviours.Catalog);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
