using Mirthen.Platform.Audio;
using Mirthen.Platform.Files;
using Mirthen.Platform.Pictures;

namespace Mirthen.Platform.Content;

/// <summary>
/// The files of a package folder, each checked before it is read: it must really lie inside the folder once
/// links are followed, be a regular file, and keep within the bounds below. Faults are
/// <see cref="PackageFileProblem"/>s in words that follow the file's name; the reader adds where it was named.
/// </summary>
internal class PackageFiles
{
    /// <summary>A JSON file of the package may have this many bytes (the largest today, the main scene, has about 22 KB).</summary>
    public const long MaxJsonBytes = 4 * 1024 * 1024;
    /// <summary>A picture of the package may have this many pixels a side.</summary>
    public const int MaxPictureSide = 4096;

    readonly string realRoot;

    public PackageFiles(string root)
    {
        Root = Path.GetFullPath(root);
        realRoot = RealPath.Of(Root);
    }

    /// <summary>The folder as given, made absolute; files are named under it.</summary>
    public string Root { get; }

    public string FullPath(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>The real path of a file that is inside the package and regular.</summary>
    protected string Locate(string relative)
    {
        string real;
        try { real = RealPath.Under(realRoot, relative.Replace('/', Path.DirectorySeparatorChar)); }
        catch (IOException e) { throw new PackageFileProblem($"cannot be followed to a file: {e.Message}"); }
        if (!RealPath.IsInside(real, realRoot)) throw new PackageFileProblem($"leads outside the package (to {real})");
        switch (BoundedFile.RefusalOfReal(real))
        {
            case null: return real;
            case BoundedFile.MissingProblem: throw new PackageFileProblem("is missing");
            case var refusal: throw new PackageFileProblem(refusal);
        }
    }

    public virtual string ReadJson(string relative)
    {
        var real = Locate(relative);
        try { return BoundedFile.ReadAllText(real, MaxJsonBytes); }
        catch (FileRefusedException e) { throw new PackageFileProblem(e.Problem); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new PackageFileProblem($"cannot be read: {e.Message}"); }
    }

    public virtual PictureHeader ReadPicture(string relative)
    {
        if (!PictureHeader.TryReadFile(Locate(relative), out var header, out bool endsWhole))
            throw new PackageFileProblem("is not a PNG or JPEG picture");
        if (header.Width > MaxPictureSide || header.Height > MaxPictureSide)
            throw new PackageFileProblem($"is {header.Width} x {header.Height} pixels, more than the {MaxPictureSide} x {MaxPictureSide} a picture may have");
        if (!endsWhole)
            throw new PackageFileProblem(header.Format == "png"
                ? "is cut short: a PNG picture ends with its IEND chunk"
                : "is cut short: a JPEG picture ends with its end-of-image marker");
        return header;
    }

    public virtual double ReadClipLength(string relative)
    {
        if (!OggInfo.TryReadLength(Locate(relative), out var seconds)) throw new PackageFileProblem("is not an Ogg Vorbis file, or holds no sound");
        return seconds;
    }
}
