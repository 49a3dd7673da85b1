namespace Mirthen.Platform.Files;

/// <summary>A file the reader would not read, and why, in words that follow its name ("is larger than ...").</summary>
public sealed class FileRefusedException(string path, string problem) : IOException($"{path} {problem}")
{
    public string FilePath { get; } = path;
    public string Problem { get; } = problem;
}
