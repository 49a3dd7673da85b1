using System.Diagnostics;

namespace Mirthen.Tests.Support;

/// <summary>Files that are not regular files, for tests of what the reader refuses to open.</summary>
public static class NonRegularFiles
{
    /// <summary>A named pipe: opening it for reading waits until someone opens it for writing.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
