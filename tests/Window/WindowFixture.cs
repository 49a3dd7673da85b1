using Mirthen.Backend.Raylib;
using Mirthen.Platform;
using Mirthen.Platform.Pictures;
using Mirthen.Tests.Support;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mirthen.Tests.Window;

[CollectionDefinition("window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;

/// <summary>One landscape window (700 x 700, so the portrait layout is letterboxed) for the window tests, and a
/// folder for their pictures and screenshots.</summary>
public sealed class WindowFixture : IDisposable
{
    public WindowFixture()
    {
        Folder = folder.Root;
        if (!DisplayFactAttribute.HasDisplay) return;
        var options = new FrontEndOptions { Width = 700, Height = 700, Audio = false, VSync = false, Paced = false };
        if (!RaylibFrontEnd.TryCreate(options, out var frontEnd, out var error))
            throw new InvalidOperationException($"DISPLAY is set but no window opens: {error}");
        FrontEnd = frontEnd;
    }

    readonly TempFolder folder = new();

    public RaylibFrontEnd FrontEnd { get; } = null!;

    /// <summary>A runtime of its own for a test, drawing through the window's picture loader.</summary>
    public Runtime NewRuntime() => DisplayFactAttribute.HasDisplay ? new Runtime(new RuntimeParts { Pictures = FrontEnd.Pictures }) : new Runtime();
    public string Folder { get; }

    public void RunFrames(Runtime runtime, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Frames.Run(runtime, beforeEach: () => FrontEnd.PollInput(runtime.Input, runtime.Viewport));
            FrontEnd.Draw(runtime.Graph, runtime.Viewport);
        }
    }

    /// <summary>Writes a PNG of four coloured quadrants and returns the texture for it.</summary>
    public Texture QuadrantPicture(string name, Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllBytes(path, QuadrantPng(topLeft, topRight, bottomLeft, bottomRight));
        Assert.True(PictureHeader.TryReadFile(path, out var header));
        return Texture.FromFile(path, header);
    }

    public byte[] QuadrantPng(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        var image = GenImageColor(64, 64, topLeft);
        ImageDrawRectangle(ref image, 32, 0, 32, 32, topRight);
        ImageDrawRectangle(ref image, 0, 32, 32, 32, bottomLeft);
        ImageDrawRectangle(ref image, 32, 32, 32, 32, bottomRight);
        var path = Path.Combine(Folder, $"q{Guid.NewGuid():N}.png");
        Assert.True(ExportImage(image, path));
        UnloadImage(image);
        return File.ReadAllBytes(path);
    }

    /// <summary>Saves a screenshot and returns it as CPU pixels (the caller unloads it).</summary>
    public Image Screenshot(string name)
    {
        var path = Path.Combine(Folder, name);
        FrontEnd.SaveScreenshot(path);
        var image = LoadImage(path);
        Assert.True(IsImageValid(image), $"no screenshot at {path}");
        return image;
    }

    public void Dispose()
    {
        FrontEnd?.Dispose();
        folder.Dispose();
    }
}
