using Mirthen.Backend.Raylib;

namespace Mirthen.Bench;

public static class BenchWindow
{
    /// <summary>Opens the window a benchmark runs the reader in, or stops the benchmark with the reason.</summary>
    public static RaylibFrontEnd Open(FrontEndOptions options) =>
        RaylibFrontEnd.TryCreate(options, out var frontEnd, out var error) ? frontEnd : throw new InvalidOperationException(error);
}
