using System.Text.Json.Nodes;
using Mirthen.ContentBuilder.Pictures;
using Mirthen.Platform.Content;
using Mirthen.Platform.Services;
using Mirthen.Platform.UI;
using Mirthen.Reader.Shell;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.ContentBuilder.Scenes;

/// <summary>The settings panel in the main scene: on the plate lettered "Settings", the narration and music volume
/// sliders with their names and percentages, the subtitles and full screen switches, and the back button; and the
/// fields of the panel's behaviour on the comic controller's node.</summary>
public static class SettingsPanel
{
    const string Root = "Main/SettingsPanel";
    const string Game = GameScriptWiring.Node;

    static readonly Colour Ink = new(0.99f, 0.98f, 0.95f, 1);
    static readonly Colour Track = new(0.05f, 0.07f, 0.14f, 1);
    static readonly Colour Fill = new(0.98f, 0.78f, 0.23f, 1);
    const float RowWidth = 800, TrackHeight = 44;

    public static PackageNode Panel()
    {
        var (w, h) = ShellPictures.SettingsPanelSize;
        return new PackageNode("SettingsPanel").Inactive().Fill().Plain(0.05f, 0.06f, 0.09f, 1).Add(
        [
            new PackageNode("SettingsPlate").At(0, 0, w, h).Picture(ShellPictures.SettingsPanel),
            .. Slider("NarrationSlider", "Narration volume", ListeningSettings.NarrationGainKey, 380),
            .. Slider("MusicSlider", "Music volume", ListeningSettings.MusicGainKey, 150),
            SceneStage.Button("SubtitlesToggle", 0, -60, "Subtitles: Off", Game, "SettingsPanelScript", "SubtitlesPressed",
                ShellPictures.WideButton, ShellPictures.WideButtonSize.W, 54),
            SceneStage.Button("FullscreenToggle", 0, -250, "Full screen: Off", Game, "SettingsPanelScript", "FullscreenPressed",
                ShellPictures.WideButton, ShellPictures.WideButtonSize.W, 54),
            SceneStage.Button("SettingsBackButton", 0, -540, "Back", Game, "SettingsPanelScript", "SettingsBackButtonPressed"),
        ]);
    }

    /// <summary>A slider's name and percentage over its track. The button that takes the focus and the pointer is the
    /// track widened and heightened by the knob, so the knob stays inside it (and its focus ring) at both ends; the
    /// track within it carries the filled part and the knob.</summary>
    static IEnumerable<PackageNode> Slider(string name, string title, string key, float y)
    {
        string path = $"{Root}/{name}";
        var (kw, kh) = ShellPictures.SliderKnobSize;
        yield return new PackageNode(name + "Name").At(0, y + 90, RowWidth, 70).Text(title, 50, bold: true, align: TextAlign.Left, colour: Ink);
        yield return new PackageNode(name + "Value").At(0, y + 90, RowWidth, 70).Text("100%", 50, bold: true, align: TextAlign.Right, colour: Ink);
        yield return new PackageNode(name).At(0, y, RowWidth + kw, Math.Max(kh, TrackHeight))
            .OnClick(path, "VolumeSliderScript", "TrackPressed")
            .Behaviour("VolumeSliderScript", new JsonObject
            {
                ["key"] = key, ["track"] = Ref($"{path}/Track"), ["fill"] = Ref($"{path}/Track/Fill"), ["knob"] = Ref($"{path}/Track/Knob"),
                ["valueText"] = Ref($"{Root}/{name}Value"),
            })
            .Add(new PackageNode("Track").At(0, 0, RowWidth, TrackHeight).Plain(Track.R, Track.G, Track.B, 1)
                .Add(new PackageNode("Fill").Rect(anchorMin: new(0, 0), anchorMax: new(1, 1), size: new(0, 0)).Plain(Fill.R, Fill.G, Fill.B, 1),
                     new PackageNode("Knob").Rect(anchorMin: new(1, 0.5f), anchorMax: new(1, 0.5f), size: new(kw, kh)).Picture(ShellPictures.SliderKnob)));
    }

    /// <summary>The fields of the panel's behaviour on the comic controller's node.</summary>
    public static JsonObject Fields() => new()
    {
        ["gameScript"] = Ref(Game),
        ["panel"] = Ref(Root),
        ["subtitlesLabel"] = Ref($"{Root}/SubtitlesToggle/Label"),
        ["fullscreenLabel"] = Ref($"{Root}/FullscreenToggle/Label"),
    };
}
