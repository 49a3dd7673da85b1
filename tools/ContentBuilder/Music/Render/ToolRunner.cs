/*
 * Starts a tool without a shell, waits for it to end and returns its output; a failed start or a
 * nonzero exit code becomes an InvalidOperationException.
 */
using System.Diagnostics;

namespace Mirthen.ContentBuilder.Music.Render;

/// <summary>Runs the command-line audio tools (fluidsynth, sox, oggenc) and fails loudly when one fails.</summary>
public static class ToolRunner
{
    public static string Run(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is not installed ({e.Message}); see tools/ContentBuilder/Music/README.md", e);
        }
        using (process)
        {
            // Both pipes are drained while the tool runs: if one filled up unread, the tool would
            // block on writing and WaitForExit would not return.
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            if (process.ExitCode != 0)
                throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} exited with {process.ExitCode}: {stderr.Result}");
            // Standard error is included because sox prints its stats there, not on standard
            // output.
            return stdout.Result + stderr.Result;
        }
    }
}
