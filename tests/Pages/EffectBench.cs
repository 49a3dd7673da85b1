using System.Numerics;
using Mirthen.Platform;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>A bare scene holding the probe and the images it works on, stepped at 60 frames per second.</summary>
internal sealed class EffectBench
{
    readonly Runtime runtime = new();
    readonly SceneObject root;

    public EffectBench()
    {
        root = runtime.CreateEmpty("Bench", null);
        Probe = root.AddBehaviour<EffectProbe>();
        Frames.Run(runtime); // the probe starts
    }

    public EffectProbe Probe { get; }

    public UiImage Image(Colour colour, Vector3 position = default, bool active = true)
    {
        var obj = runtime.CreateEmpty("Image", root);
        obj.Rect.LocalPosition = position;
        obj.SetActive(active);
        var image = obj.AddImage();
        image.Colour = colour;
        return image;
    }

    /// <summary>Runs <paramref name="effect"/> in each of <paramref name="frames"/> frames.</summary>
    public void Run(int frames, Action effect)
    {
        Probe.EachFrame = effect;
        Frames.Run(runtime, frames);
        Probe.EachFrame = null;
    }

    /// <summary>Runs <paramref name="effect"/> frame by frame until <paramref name="until"/> holds; returns the frames run.</summary>
    public int RunUntil(Func<bool> until, Action effect, int maxFrames = 10_000)
    {
        Probe.EachFrame = effect;
        try
        {
            for (int frames = 1; frames <= maxFrames; frames++)
            {
                Frames.Run(runtime);
                if (until()) return frames;
            }
            throw new Xunit.Sdk.XunitException("the effect never finished");
        }
        finally { Probe.EachFrame = null; }
    }
}
