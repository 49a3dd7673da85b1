using System.Text.Json.Nodes;
using static Mirthen.Platform.Content.PackageNode;

namespace Mirthen.Reader.Shell;

/// <summary>
/// How a main scene wires the comic controller's fields: the node under the scene's root "Main" that each one
/// names, the page templates in order, and the credits. The content builder writes the package's main scene
/// with it and the tests write their small one, so the two bind the same fields to the same nodes.
/// </summary>
public static class GameScriptWiring
{
    /// <summary>The node that carries the controller.</summary>
    public const string Node = "Main/GameScript";
    public const string CreditsTemplate = "templates/credits.json";

    public static string PageTemplate(int page) => $"templates/pages/page{page:00}.json";

    public static JsonObject Fields(int numPages) => new()
    {
        ["numPages"] = numPages,
        ["mainMenu"] = Ref("Main/MainMenu"),
        ["episodeAudioSource"] = Ref("Main/EpisodeAudioSource"),
        ["episodeMusicSource"] = Ref("Main/EpisodeMusicSource"),
        ["pauseMenu"] = Ref("Main/PauseMenu"),
        ["instructions"] = Ref("Main/Instructions"),
        ["currentPage"] = Ref("Main/PageFrame"),
        ["currentPageText"] = Ref("Main/PageLabelPanel/PageLabel"),
        ["currentPagePanel"] = Ref("Main/PageLabelPanel"),
        ["splashScreen"] = Ref("Main/Splash"),
        ["popupPlaceholder"] = Ref("Main/PopupPlaceholder"),
        ["foreground"] = Ref("Main/Foreground"),
        ["pageArray"] = new JsonArray([.. Enumerable.Range(1, numPages).Select(n => (JsonNode)TemplateRef(PageTemplate(n)))]),
        ["creditsPrefab"] = TemplateRef(CreditsTemplate),
    };
}
