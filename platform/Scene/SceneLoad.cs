namespace Mirthen.Platform.Scene;

/// <summary>A scene load in progress; done once the loaded scene has replaced the previous one.</summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string name, Task<IReadOnlyList<SceneObject>> building)
    {
        Name = name;
        Building = building;
    }

    public string Name { get; }
    internal Task<IReadOnlyList<SceneObject>> Building { get; }
    public bool IsDone { get; internal set; }
}
