/*
 * Maps simple class names, case-sensitively, to the concrete Behaviour types that have a public
 * parameterless constructor; other types in the scanned assemblies are passed over.
 */
using System.Reflection;
using Mirthen.Platform.Scene;

namespace Mirthen.Platform.Content;

/// <summary>The behaviour types the package may name, by their class name.</summary>
public sealed class BehaviourCatalog
{
    readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    public static BehaviourCatalog FromAssemblies(params Assembly[] assemblies)
    {
        var catalog = new BehaviourCatalog();
        foreach (var a in assemblies)
            foreach (var t in a.GetTypes())
                if (!t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                    catalog.Add(t);
        return catalog;
    }

    /// <summary>
    /// The namespace plays no part in the key, so a later type with the same class name replaces
    /// the earlier one.
    /// </summary>
    public void Add(Type type) => types[type.Name] = type;

    public bool TryGet(string name, out Type type) => types.TryGetValue(name, out type!);
}
