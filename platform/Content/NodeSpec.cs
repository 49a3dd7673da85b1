using System.Numerics;
using System.Reflection;
using Mirthen.Platform.Audio;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.UI;

namespace Mirthen.Platform.Content;

/// <summary>One scene object as the package describes it, with every reference already resolved to
/// another node of the same file, a template or an asset. Building a copy is then plain object creation.</summary>
internal sealed class NodeSpec
{
    public required string Name { get; init; }
    public required string Path { get; init; }
    public bool Active { get; set; } = true;

    public Vector2 AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition, SizeDelta = new(100, 100);
    public float Z;
    public Vector3 Scale = Vector3.One;

    public ImageSpec? Image;
    public TextSpec? Text;
    public float? GroupAlpha;
    public List<CallSpec>? OnClick;
    public List<CallSpec>? OnPointerEnter, OnPointerExit;
    public float? ScrollbarValue;
    public NodeSpec? ScrollContent, ScrollBar;
    public bool HasScrollArea;
    public AudioSpec? Audio;
    public List<BehaviourSpec> Behaviours { get; } = new();
    public List<NodeSpec> Children { get; } = new();
}

internal sealed record ImageSpec(Sprite? Picture, Colour Colour, bool Enabled, bool PreserveAspect, bool CatchesPointer);
internal sealed record TextSpec(string Value, float Size, Colour Colour, TextAlign Align, bool Bold);
internal sealed record AudioSpec(AudioClip? Clip, float Volume, bool Loop);
internal sealed record CallSpec(NodeSpec Target, Type BehaviourType, MethodInfo Method);

/// <summary>A behaviour to add, with its field values; each value is made for the copy being built.</summary>
internal sealed class BehaviourSpec
{
    public required Type Type { get; init; }
    public List<(FieldInfo Field, Func<BuildMap, object?> Value)> Fields { get; } = new();
}
