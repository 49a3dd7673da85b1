using System.Diagnostics;
using System.Text.Json;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Host;

/// <summary>The reader as its own process, asked by the system to stop.</summary>
public sealed class StopSignalTests : IDisposable
{
    readonly TempFolder folder = new();

    // SIGTERM, as a logout or shutdown sends it. (Ctrl+C's SIGINT takes the same path, but a process started in the
    // background of a script, as under CI, inherits it ignored, so a test of it would depend on how it was started.)
    [Fact]
    public void ASignalToStopEndsTheRunAsQuittingDoes_WhatTheSettingsPanelChangedIsSaved()
    {
        if (OperatingSystem.IsWindows()) return;
        var settings = folder.Write("settings.json", "{}");
        var trace = folder.Full("trace.jsonl");
        // The panel writes its changes as it closes; it is still open when the signal comes.
        var script = folder.Write("input.txt", "menu+0.5 click SettingsButton\nsettings+0.5 click MusicSlider\n");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "mirthen.dll"), "--headless", "--content", RepoPaths.Content,
                     "--settings", settings, "--input", script, "--trace", trace, "--until", "100000000" })
            start.ArgumentList.Add(arg);
        using var reader = Process.Start(start)!;
        try
        {
            SignalOnceTheSliderIsSet(reader, trace);
            Assert.True(reader.WaitForExit(30_000), "the reader did not stop");
        }
        finally
        {
            if (!reader.HasExited) reader.Kill();
        }

        Assert.Equal(0, reader.ExitCode);
        Assert.Equal(0.5, JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("musicGain").GetDouble(), 3);
    }

    static void SignalOnceTheSliderIsSet(Process reader, string trace)
    {
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!(File.Exists(trace) && ReadShared(trace).Contains("\"MusicSlider\"")) && !reader.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.False(reader.HasExited, "the reader ended before the signal");
        using var kill = Process.Start("kill", ["-TERM", reader.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public void Dispose() => folder.Dispose();
}
