/*
 * Runs a program to its end and hands back one of its two text streams; both public runners go
 * through Execute and differ only in which stream they return. A non-zero exit code becomes an
 * exception carrying the command and everything it printed. Require is a separate check, meant to
 * be called before any tool is needed. No state is kept between calls, and line rendering makes
 * them from several threads at once.
 */
using System.Diagnostics;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Runs a command-line tool (festival, flite, sox, oggenc) and fails loudly when it does.</summary>
public static class ExternalTool
{
    /// <returns>What the tool wrote to its error stream (sox prints its statistics there).</returns>
    public static string Run(string program, params string[] arguments) => Execute(program, arguments).Errors;

    public static string RunForOutput(string program, params string[] arguments) => Execute(program, arguments).Output;

    static (string Output, string Errors) Execute(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Each argument is passed on as one item, so a path with spaces needs no quoting.
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)
            ?? throw new InvalidOperationException($"could not start {program}");
        // Both streams are drained while the tool runs; left unread, a full pipe would block the
        // tool and WaitForExit would never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException(
                $"{program} {string.Join(' ', arguments)} exited with {process.ExitCode}: {errors.Result}{output.Result}");
        return (output.Result, errors.Result);
    }

    /// <summary>
    /// Gathers every missing name before throwing, so one message lists them all. A name must match
    /// a file exactly, as no extension is added.
    /// </summary>
    public static void Require(params string[] programs)
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator);
        var missing = programs.Where(p => !path.Any(dir => File.Exists(Path.Combine(dir, p)))).ToList();
        if (missing.Count > 0)
            throw new InvalidOperationException(
                $"the narration needs {string.Join(", ", missing)}: see tools/ContentBuilder/Narration/README.md for the Debian packages");
    }
}
