/*
 * Checks how ContentPackage.Load treats files that are links, FIFOs, too large or cut short. The
 * constructor writes a package that loads, in which the main scene names one picture, one sound
 * and one template, each from its own node. A fault row then damages one file, and the next load
 * must fail with a ContentError that points to the node naming it. Loads of damaged packages run
 * as a task with a time limit, since opening a FIFO that nobody writes to can block forever.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Mirthen.Platform.Content;
using Mirthen.Tests.Catalogue;
using Mirthen.Tests.Support;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Tests.Platform;

/// <summary>The files of the package as the loader finds them on disk: links, FIFOs, devices, sizes and pictures
/// cut short. Each fault is a load error naming where the file was named and what is wrong with it, and none
/// makes the load hang.</summary>
public sealed class PackageFileTests : IDisposable
{
    static readonly BehaviourCatalog Catalog = FieldHolder.Catalog;
    readonly TempPackage p = new();
    /// <summary>
    /// Holds the targets that links lead to beyond the package's own folder.
    /// </summary>
    readonly TempFolder outside = new();

    public PackageFileTests()
    {
        p.Png("pictures/p.png", 64, 64);
        p.Ogg("audio/a.ogg", 2);
        p.Scene("scenes/LoadingScene.json", new PackageNode("Loading"));
        p.Scene("scenes/MainScene.json", new PackageNode("Main").Add(
            new PackageNode("Pic").Image("pictures/p.png"),
            new PackageNode("Sound").Audio("audio/a.ogg"),
            new PackageNode("Holder").Behaviour("FieldHolder", new JsonObject { ["template"] = TemplateRef("templates/t.json") })));
        p.Template("templates/t.json", new PackageNode("Tpl"));
    }

    /// <summary>
    /// Both a file that one row damages and the File expected in the error of every row, since this
    /// scene names all the others.
    /// </summary>
    const string Main = "scenes/MainScene.json";

    /// <summary>
    /// Each row holds a label, the damage, the expected node and field, and a part of the message.
    /// The damage takes the test instance as its argument because this static property has no
    /// package of its own. Node and field are null only where the scene itself is damaged. The
    /// oversized template is a valid object followed by the full limit in spaces, so only its size
    /// is wrong. Cutting 20 bytes off the PNG removes its 12-byte IEND chunk and 8 bytes before it.
    /// </summary>
    public static TheoryData<string, Action<PackageFileTests>, string?, string?, string> Faults => new()
    {
        { "template that is a FIFO", t => t.Fifo("templates/t.json"), "Main/Holder", "FieldHolder.template", "template 'templates/t.json' is empty or is not a regular file" },
        { "scene that is a FIFO", t => t.Fifo(Main), null, null, "file is empty or is not a regular file" },
        { "picture linked to a device", t => t.Link("pictures/p.png", "/dev/zero"), "Main/Pic", "image.picture", "picture 'pictures/p.png' leads outside the package (to /dev/zero)" },
        { "sound linked to a FIFO outside", t => t.Link("audio/a.ogg", t.OutsideFifo()), "Main/Sound", "audio.clip", "sound 'audio/a.ogg' leads outside the package" },
        { "template linked outside", t => t.Link("templates/t.json", t.Outside("t.json", "{ \"root\": { \"name\": \"Tpl\" } }")), "Main/Holder", "FieldHolder.template", "template 'templates/t.json' leads outside the package" },
        { "folder of pictures linked outside", t => t.LinkFolderOutside("pictures", "p.png"), "Main/Pic", "image.picture", "picture 'pictures/p.png' leads outside the package" },
        { "link that loops", t => t.Link("pictures/p.png", "p.png"), "Main/Pic", "image.picture", "picture 'pictures/p.png' cannot be followed to a file" },
        { "template too large", t => t.p.Text("templates/t.json", "{ \"root\": { \"name\": \"Tpl\" } }" + new string(' ', (int)PackageFiles.MaxJsonBytes)), "Main/Holder", "FieldHolder.template", "more than the 4,194,304 allowed" },
        { "picture of 16000 x 16000", t => t.p.Png("pictures/p.png", 16000, 16000), "Main/Pic", "image.picture", "picture 'pictures/p.png' is 16000 x 16000 pixels, more than the 4096 x 4096" },
        { "picture of 60000 x 60000", t => t.p.Png("pictures/p.png", 60000, 60000), "Main/Pic", "image.picture", "is 60000 x 60000 pixels" },
        { "PNG cut short", t => File.WriteAllBytes(t.p.Full("pictures/p.png"), TestPng.Encode(64, 64)[..^20]), "Main/Pic", "image.picture", "picture 'pictures/p.png' is cut short: a PNG picture ends with its IEND chunk" },
        { "JPEG cut short", t => File.WriteAllBytes(t.p.Full("pictures/p.png"), Jpeg(64, 64)[..^2]), "Main/Pic", "image.picture", "is cut short: a JPEG picture ends with its end-of-image marker" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task FileFaultsAreLoadErrorsThatNameTheFileAndNeverHang(string fault, Action<PackageFileTests> damage, string? node, string? field, string problem)
    {
        // On Windows the row passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        // Loads the undamaged package first, so a later error can only come from the damage.
        ContentPackage.Load(p.Root, Catalog);
        damage(this);
        // Run on another thread, so that a load stuck on a FIFO leaves this test free to report it
        // after ten seconds. The stuck load is not cancelled.
        var load = Task.Run(() => ContentPackage.Load(p.Root, Catalog));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, $"{fault}: the load hangs");
        var e = await Assert.ThrowsAsync<ContentError>(() => load);
        Assert.True(e.File == Main && e.NodePath == node && e.Field == field, $"{fault}: {e.Message}");
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void LinksWithinThePackageAndTheLargestPicturesLoad()
    {
        if (OperatingSystem.IsWindows()) return;
        p.Text("templates/real.json", "{ \"root\": { \"name\": \"Tpl\" } }");
        File.Delete(p.Full("templates/t.json"));
        // The target is relative and so resolves from the link's own folder, to
        // templates/real.json. The package still lists the template under the link's path.
        Link("templates/t.json", "real.json");
        // A side of exactly the limit is accepted; the assertion below also fixes that limit at
        // 4096.
        p.Png("pictures/p.png", PackageFiles.MaxPictureSide, PackageFiles.MaxPictureSide);
        var package = ContentPackage.Load(p.Root, Catalog);
        Assert.Equal((4096, 4096), (package.Pictures["pictures/p.png"].Width, package.Pictures["pictures/p.png"].Height));
        Assert.Equal("Tpl", package.Templates["templates/t.json"].RootName);
    }

    [Fact]
    public void AJpegSizeIsFoundPastLargeSegmentsBeforeItsFrame()
    {
        // 400,000 bytes make seven segments, six full ones and one of 6,802 bytes, so the frame
        // header lies far into the file.
        File.WriteAllBytes(p.Full("pictures/p.png"), Jpeg(320, 200, metadataBytes: 400_000));
        var picture = ContentPackage.Load(p.Root, Catalog).Pictures["pictures/p.png"];
        Assert.Equal((320, 200), (picture.Width, picture.Height));
    }

    /// <summary>The start of a JPEG up to its frame header, then the end-of-image marker: all the check reads.
    /// <paramref name="metadataBytes"/> of application segments come first, as a camera's or an editor's do.</summary>
    static byte[] Jpeg(int width, int height, int metadataBytes = 0)
    {
        var s = new MemoryStream();
        s.Write([0xFF, 0xD8]);
        // A segment's 16-bit length counts its own two bytes, so at most 65,535 - 2 = 65,533 bytes
        // of data fit in one.
        for (int left = metadataBytes; left > 0; left -= 65533)
        {
            int length = Math.Min(left, 65533);
            // The length is written high byte first. For the last segment of 400,000 bytes it is
            // 6,802 + 2 = 6,804, written as 1A 94.
            s.Write([0xFF, 0xE1, (byte)((length + 2) >> 8), (byte)(length + 2)]);
            s.Write(new byte[length]);
        }
        // Two marker bytes and a length of 17, which counts itself. Height comes before width: for
        // 320 x 200, bytes 5 to 8 are 00 C8 01 40. The details of the three components stay zero.
        var frame = new byte[19];
        frame[0] = 0xFF; frame[1] = 0xC0;
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(2), 17);
        frame[4] = 8;
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(5), (ushort)height);
        BinaryPrimitives.WriteUInt16BigEndian(frame.AsSpan(7), (ushort)width);
        frame[9] = 3;
        s.Write(frame);
        s.Write([0xFF, 0xD9]);
        return s.ToArray();
    }

    /// <summary>
    /// The old file must go first, because a link can't be created over an existing path.
    /// </summary>
    void Link(string relative, string target)
    {
        File.Delete(p.Full(relative));
        File.CreateSymbolicLink(p.Full(relative), target);
    }

    void Fifo(string relative)
    {
        File.Delete(p.Full(relative));
        NonRegularFiles.MakeFifo(p.Full(relative));
    }

    string OutsideFifo()
    {
        var path = outside.Full("fifo");
        NonRegularFiles.MakeFifo(path);
        return path;
    }

    string Outside(string name, string text)
    {
        return outside.Write(name, text);
    }

    /// <summary>
    /// The copy has to come before the folder is deleted. The picture stays whole and can still be
    /// reached by its old path, so its place outside the package is the only fault.
    /// </summary>
    void LinkFolderOutside(string folder, string file)
    {
        File.Copy(p.Full($"{folder}/{file}"), outside.Full(file));
        Directory.Delete(p.Full(folder), recursive: true);
        Directory.CreateSymbolicLink(p.Full(folder), outside.Root);
    }

    public void Dispose()
    {
        p.Dispose();
        outside.Dispose();
    }
}
