/*
 * Finds by reflection which fields of a behaviour demand a clip of some length, and turns an unmet
 * demand into a ContentError naming file, node and field.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Mirthen.Platform.Content;

/// <summary>The <see cref="ClipLastsAtLeastAttribute"/> fields of behaviour types, and their check.</summary>
internal static class ClipRequirements
{
    static readonly ConcurrentDictionary<Type, (FieldInfo Field, float Seconds)[]> byType = new();

    /// <summary>
    /// Reflection runs on a type's first request and the result is kept. Inherited public fields
    /// count; non-public and static ones are not looked at.
    /// </summary>
    public static (FieldInfo Field, float Seconds)[] Of(Type behaviour) => byType.GetOrAdd(behaviour, type =>
        [.. from f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            let needs = f.GetCustomAttribute<ClipLastsAtLeastAttribute>()
            where needs != null
            select (f, needs.Seconds)]);

    /// <param name="player">The node the field names; null when the field is not set.</param>
    public static void Check(NodeDescription? player, float seconds, string file, string node, string field)
    {
        var need = $"an audio player whose clip lasts at least {Seconds(seconds)} s";
        if (player is null) throw new ContentError(file, node, field, $"must be set to {need}");
        if (player.Audio?.Clip is not { } clip) throw new ContentError(file, node, field, $"node '{player.Path}' has no clip, but must be {need}");
        // The limit is inclusive: for 60 s, a clip of exactly 60 passes and one of 59.5 fails.
        if (clip.Length < seconds)
            throw new ContentError(file, node, field, $"sound '{clip.Name}' lasts {Seconds(clip.Length)} s, but must last at least {Seconds(seconds)} s (cut short?)");
    }

    /// <summary>
    /// One to three decimals, with a point in every culture: 12 gives 12.0 and 12.3456 gives
    /// 12.346.
    /// </summary>
    static string Seconds(double s) => s.ToString("0.0##", CultureInfo.InvariantCulture);
}
