using Mirthen.Reader.Pages;

namespace Mirthen.Tests.Pages;

/// <summary>A behaviour with the page controllers' effect words and no cue sheet: it runs whatever effects a
/// test gives it, once per frame.</summary>
internal sealed class EffectProbe : PageEffects
{
    public Action? EachFrame;

    protected internal override void OnFrame() => EachFrame?.Invoke();
}
