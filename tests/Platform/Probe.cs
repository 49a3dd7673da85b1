using Mirthen.Platform.Scene;

namespace Mirthen.Tests.Platform;

/// <summary>A behaviour that writes "Name:step" for each lifecycle step into a shared log, and runs an
/// optional action in its per-frame step.</summary>
public sealed class Probe : Behaviour
{
    public List<string> log = new();
    public Action<Probe>? onFrame;
    public Action<Probe>? onStart;

    string Name => SceneObject.Name;
    protected internal override void OnCreate() => log.Add($"{Name}:create");
    protected internal override void OnStart() { log.Add($"{Name}:start"); onStart?.Invoke(this); }
    protected internal override void OnFrame() { log.Add($"{Name}:frame"); onFrame?.Invoke(this); }
}
