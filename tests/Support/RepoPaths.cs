namespace Mirthen.Tests.Support;

public static class RepoPaths
{
    /// <summary>The repository root: the folder holding the solution, found upward from the test binaries.</summary>
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Mirthen.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("the tests run outside the repository");
        }
    }

    public static string Content => Path.Combine(Root, "content");
}
