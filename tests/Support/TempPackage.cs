using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Reader.Host;

namespace Mirthen.Tests.Support;

/// <summary>An episode package written to a temporary folder, file by file, for loader and shell tests.</summary>
public sealed class TempPackage : TempFolder
{
    public TempPackage Scene(string relative, params IEnumerable<PackageNode> roots) => Text(relative, PackageJson.Scene(roots));

    public TempPackage Template(string relative, PackageNode root) => Text(relative, PackageJson.Template(root));

    /// <summary>A scene or template file as JSON, such as one a test has damaged, laid out as the package's are.</summary>
    public TempPackage Json(string relative, JsonNode json) => Text(relative, PackageJson.Format(json));

    public TempPackage Text(string relative, string text)
    {
        Write(relative, text);
        return this;
    }

    public TempPackage Ogg(string relative, double seconds)
    {
        FakeAssets.WriteOgg(Place(relative), seconds);
        return this;
    }

    public TempPackage Png(string relative, int width = 16, int height = 16)
    {
        FakeAssets.WritePng(Place(relative), width, height);
        return this;
    }

    public ContentPackage Load() => ContentPackage.Load(Root, ReaderHost.Behaviours);
}
