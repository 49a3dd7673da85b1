using Mirthen.Platform;

namespace Mirthen.Reader.Host;

/// <summary>Opens the reader's window, or says in one line why it cannot.</summary>
public static class WindowFrontEnd
{
    public static IFrontEnd? Create(ReaderOptions options)
    {
        Console.Error.WriteLine("mirthen: no window backend is available in this build; run with --headless");
        return null;
    }
}
