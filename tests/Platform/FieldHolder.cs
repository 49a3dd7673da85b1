using Mirthen.Platform.Audio;
using Mirthen.Platform.Content;
using Mirthen.Platform.Scene;
using Mirthen.Platform.UI;

namespace Mirthen.Tests.Platform;

/// <summary>Fields of every kind the package can set, and what the creation step saw of them.</summary>
public sealed class FieldHolder : Behaviour
{
    /// <summary>A behaviour catalogue of this type alone, for the loader tests' small packages.</summary>
    public static readonly BehaviourCatalog Catalog = Alone();

    static BehaviourCatalog Alone()
    {
        var catalog = new BehaviourCatalog();
        catalog.Add(typeof(FieldHolder));
        return catalog;
    }

    public int number;
    public float[]? values;
    public SceneObject? target;
    public UiImage? image;
    public AudioClip? clip;
    public Template? template;
    public LineList? lines;
    public bool sawFieldsAtCreation;

    protected internal override void OnCreate() => sawFieldsAtCreation = target != null && values != null;
}
