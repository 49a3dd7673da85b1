using System.Diagnostics;

namespace Mirthen.Platform.Services;

/// <summary>Hands a link to the system's opener.</summary>
public interface IUrlOpener
{
    void Open(Uri url);
}

/// <summary>Opens links with the desktop's opener (xdg-open, open or the shell on Windows), passing the
/// link as one argument and never through a command shell.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { start.FileName = "explorer.exe"; }
        else if (OperatingSystem.IsMacOS()) { start.FileName = "open"; }
        else { start.FileName = "xdg-open"; }
        start.ArgumentList.Add(url.AbsoluteUri);
        try { Process.Start(start)?.Dispose(); }
        catch (System.ComponentModel.Win32Exception e) { Console.Error.WriteLine($"mirthen: cannot open {url.AbsoluteUri}: {e.Message}"); }
    }
}

/// <summary>Records links instead of opening them: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri url) => Opened.Add(url);
}
