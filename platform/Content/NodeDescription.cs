using System.Numerics;
using System.Reflection;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>One scene object as the package describes it, with every reference already resolved to
/// another node of the same file, a template or an asset. Building a copy is then plain object creation.</summary>
internal sealed class NodeDescription
{
    public required string Name { get; init; }
    public required string Path { get; init; }
    public bool Active { get; set; } = PackageDefaults.Active;

    public Vector2 AnchorMin = PackageDefaults.Anchor, AnchorMax = PackageDefaults.Anchor, Pivot = PackageDefaults.Pivot;
    public Vector2 AnchoredPosition = PackageDefaults.AnchoredPosition, SizeDelta = PackageDefaults.SizeDelta;
    public float Z = PackageDefaults.Z;
    public Vector3 Scale = PackageDefaults.Scale;

    public ImageDescription? Image;
    public TextDescription? Text;
    public float? GroupAlpha;
    public List<CallDescription>? OnClick;
    public List<CallDescription>? OnPointerEnter, OnPointerExit;
    public float? ScrollbarValue;
    public NodeDescription? ScrollContent, ScrollBar;
    public bool HasScrollArea;
    public AudioDescription? Audio;
    public List<BehaviourDescription> Behaviours { get; } = new();
    public List<NodeDescription> Children { get; } = new();
}

internal sealed record ImageDescription(Sprite? Picture, Colour Colour, bool Enabled, bool PreserveAspect, bool CatchesPointer);
internal sealed record TextDescription(string Value, float Size, Colour Colour, TextAlign Align, bool Bold);
internal sealed record AudioDescription(AudioClip? Clip, float Volume, bool Loop);
internal sealed record CallDescription(NodeDescription Target, Type BehaviourType, MethodInfo Method);

/// <summary>A behaviour to add, with its field values; each value is made for the copy being built.</summary>
internal sealed class BehaviourDescription
{
    public required Type Type { get; init; }
    public List<(FieldInfo Field, Func<BuildMap, object?> Value)> Fields { get; } = new();
}
