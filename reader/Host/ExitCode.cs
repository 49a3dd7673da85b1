namespace Mirthen.Reader.Host;

/// <summary>What the reader's exit code says about the run (the README lists them for users).</summary>
internal static class ExitCode
{
    public const int Done = 0;
    /// <summary>A bad option, an input script that cannot be read or has a bad line, or a trace file that cannot be written.</summary>
    public const int BadArguments = 2;
    public const int DamagedPackage = 3;
    public const int NoWindow = 4;
    /// <summary>The run went to its end, but a write to the trace failed on the way, so the trace stops early.</summary>
    public const int TraceIncomplete = 5;
}
