/*
 * Turns the current page, its controller's numbers, the narration time, music volume and flash
 * overlay into a list of text lines. The pause test compares such lists from before and after a
 * pause, and from a paused and an unpaused play.
 */
using System.Globalization;
using System.Reflection;
using Mirthen.Tests.Support;

namespace Mirthen.Tests.Pages;

/// <summary>Everything a page can change, written out line by line so that two snapshots compare with a readable diff.</summary>
public static class PageSnapshot
{
    public static List<string> Take(ShellFixture f)
    {
        var lines = new List<string>();
        var page = f.Page!;
        var controller = page.Behaviours[0];
        // Only public int and float fields are written; the objects behind the panel fields appear
        // in the walk over the page below.
        foreach (var field in controller.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (field.FieldType == typeof(int) || field.FieldType == typeof(float))
                lines.Add($"{field.Name} = {Format(field.GetValue(controller))}");
        foreach (var o in page.SelfAndDescendants())
            lines.Add($"{o.Name}: active {o.ActiveSelf}, colour {o.Image?.Colour}, text {o.Text?.Colour}, at {o.Rect.LocalPosition}, size {o.Rect.Size}, scale {o.Rect.LocalScale}");
        lines.Add($"narration {Format(f.Narration.Time)}, music volume {Format(f.Music.Volume)}, flash {f.Find("fadeOutObject").Image!.Colour}");
        return lines;
    }

    /// <summary>
    /// The "R" format keeps enough digits to tell neighbouring floats apart, so a drift of one
    /// rounding step shows up as a difference.
    /// </summary>
    static string Format(object? value) => value is float x ? x.ToString("R", CultureInfo.InvariantCulture) : $"{value}";
}
