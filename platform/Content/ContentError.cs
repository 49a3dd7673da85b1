namespace Mirthen.Platform.Content;

/// <summary>A fault in the episode package, naming the file, the node path and the field it concerns.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string? nodePath, string? field, string problem)
        : base(Describe(file, nodePath, field, problem))
    {
        File = file; NodePath = nodePath; Field = field; Problem = problem;
    }

    public string File { get; }
    public string? NodePath { get; }
    public string? Field { get; }
    public string Problem { get; }

    static string Describe(string file, string? nodePath, string? field, string problem)
    {
        var where = file;
        if (!string.IsNullOrEmpty(nodePath)) where += $", node '{nodePath}'";
        if (!string.IsNullOrEmpty(field)) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
