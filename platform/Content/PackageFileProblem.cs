namespace Mirthen.Platform.Content;

/// <summary>What is wrong with a file of the package, in words that follow its name ("is missing").</summary>
internal sealed class PackageFileProblem(string problem) : Exception(problem);
