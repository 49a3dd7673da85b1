using Mirthen.Platform.Scene;

namespace Mirthen.Tests.Platform;

/// <summary>Something to wait on that the test finishes by hand.</summary>
public sealed class ManualWait : IWait
{
    public bool IsDone { get; set; }
    public bool Abandoned { get; private set; }
    public void Abandon() => Abandoned = true;
}
