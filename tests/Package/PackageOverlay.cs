using System.Collections.Concurrent;
using Mirthen.Platform.Content;
using Mirthen.Platform.Pictures;
using Mirthen.Reader.Host;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>
/// A package folder seen through changes held in memory: JSON files replaced by other text, sounds read from
/// another folder. What is read of pictures and sounds is remembered across loads, so a test can load the
/// whole real package thousands of times and spend its time in the reader, not in the file system.
/// </summary>
sealed class PackageOverlay(string root) : PackageFiles(root)
{
    static readonly ConcurrentDictionary<string, Func<object>> Remembered = new();

    public Dictionary<string, string> Json { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, PackageFiles> SoundsFrom { get; } = new(StringComparer.Ordinal);

    public static PackageOverlay OfTheEpisode() => new(RepoPaths.Content);

    public ContentPackage Load() => ContentPackage.Load(this, ReaderHost.Behaviours);

    public override string ReadJson(string relative) =>
        Json.TryGetValue(relative, out var text) ? text : Remember("json", relative, () => base.ReadJson(relative));

    public override PictureHeader ReadPicture(string relative) => Remember("picture", relative, () => base.ReadPicture(relative));

    public override double ReadClipLength(string relative) =>
        SoundsFrom.TryGetValue(relative, out var other) ? other.ReadClipLength(relative) : Remember("sound", relative, () => base.ReadClipLength(relative));

    /// <summary>The first answer for a file, a value or a problem, given again on every later read.</summary>
    T Remember<T>(string kind, string relative, Func<T> read)
    {
        var answer = Remembered.GetOrAdd($"{kind}:{Root}:{relative}", _ =>
        {
            try
            {
                var value = read();
                return () => value!;
            }
            catch (PackageFileProblem e)
            {
                var problem = e.Message;
                return () => throw new PackageFileProblem(problem);
            }
        });
        return (T)answer();
    }
}
