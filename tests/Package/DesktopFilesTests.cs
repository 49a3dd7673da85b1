/*
 * Checks the committed icons against the sizes expected, then installs and removes the Linux
 * desktop entry from a mock build in a temporary folder. The install test copies the packaging
 * files and icons into that build, runs the real shell script through Install, and reads what it
 * wrote under a private data folder.
 */
using System.Diagnostics;
using Mirthen.Platform.Pictures;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Package;

/// <summary>What the reader brings to a desktop: the window's icon at every size, and the Linux desktop entry
/// with the script that installs it for a build wherever the build was put.</summary>
public class DesktopFilesTests
{
    static readonly int[] IconSizes = [16, 24, 32, 48, 64, 128, 256];
    static string Linux => Path.Combine(RepoPaths.Root, "packaging", "linux");

    [Fact]
    public void TheIconIsASquarePngAtEverySize()
    {
        var icons = Directory.GetFiles(Path.Combine(RepoPaths.Content, "icons")).Select(Path.GetFileName).Order().ToArray();
        // The whole folder is compared, so a stray file fails as well as a missing one. Both sides
        // are sorted as text, where 128 comes before 16.
        Assert.Equal(IconSizes.Select(s => $"mirthen-{s}.png").Order(), icons);
        foreach (var size in IconSizes)
        {
            Assert.True(PictureHeader.TryReadFile(Path.Combine(RepoPaths.Content, "icons", $"mirthen-{size}.png"), out var header));
            Assert.Equal(("png", size, size), (header.Format, header.Width, header.Height));
        }
    }

    [Fact]
    public void TheInstallScriptPointsTheEntryAtTheBuildWhereverItIsAndRemovesItAgain()
    {
        // The script needs /bin/sh and the mock build needs Unix file modes, so on Windows the
        // test passes without checking anything.
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        // A folder name that needs the entry's quoting: a space, a dollar sign, a percent sign.
        var build = folder.Full("My $Games 100%/mirthen");
        Directory.CreateDirectory(Path.Combine(build, "content", "icons"));
        foreach (var file in Directory.GetFiles(Linux)) File.Copy(file, Path.Combine(build, Path.GetFileName(file)));
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "icons"))) File.Copy(file, Path.Combine(build, "content", "icons", Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(build, "mirthen"), "#!/bin/sh\n");
        File.SetUnixFileMode(Path.Combine(build, "mirthen"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var data = folder.Full("data");

        Assert.Equal(0, Install(build, data));
        var entry = File.ReadAllLines(Path.Combine(data, "applications", "mirthen.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // In the file itself the dollar sign stands after two backslashes, one escaping it inside
        // the quotes and one escaping that backslash in the entry's string value. The percent sign
        // is doubled because a single one starts a field code.
        Assert.Contains($"Exec=\"{folder.Root}/My \\\\$Games 100%%/mirthen/mirthen\"", entry);
        Assert.Contains("Icon=mirthen", entry);
        Assert.Contains("Name=Mirthen", entry);
        foreach (var size in IconSizes)
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", $"{size}x{size}", "apps", "mirthen.png")), $"the {size} icon");

        Assert.Equal(0, Install(build, data, "--remove"));
        // The desktop's own index (mimeinfo.cache, where update-desktop-database is installed) may stay.
        Assert.Empty(Directory.EnumerateFiles(data, "mirthen*", SearchOption.AllDirectories));
    }

    static int Install(string build, string data, string? argument = null)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(build, "install-desktop-entry.sh"));
        if (argument != null) start.ArgumentList.Add(argument);
        // Sends the script's output to the test's folder, so the desktop entries of whoever runs
        // the tests stay untouched.
        start.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
