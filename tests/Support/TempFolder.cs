namespace Mirthen.Tests.Support;

/// <summary>A folder of the test's own under the system's temporary folder, removed with all it holds when
/// disposed.</summary>
public class TempFolder : IDisposable
{
    public TempFolder() => Root = Directory.CreateTempSubdirectory("mirthen-test-").FullName;

    public string Root { get; }

    public string Full(string relative) => Path.Combine(Root, relative);

    /// <summary>Creates the folders a file at <paramref name="relative"/> lies in; returns the file's full path.</summary>
    public string Place(string relative)
    {
        var path = Full(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>Writes a text file, and the folders it lies in; returns its full path.</summary>
    public string Write(string relative, string text)
    {
        var path = Place(relative);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
