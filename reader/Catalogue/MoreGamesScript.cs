using System.Xml;
using Mirthen.Platform.Net;
using Mirthen.Platform.Pictures;
using Mirthen.Platform.Scene;
using Mirthen.Reader.Shell;

namespace Mirthen.Reader.Catalogue;

/// <summary>
/// The More Games panel: a full-screen list of the studio's other apps, read afresh from the studio's web
/// server every time the panel opens. Opening starts the loading routine; closing ends it and tears the
/// list down, so nothing of one opening survives to the next.
/// </summary>
internal sealed class MoreGamesScript : Behaviour
{
    public bool screenSpaceCamera;
    public static XmlNode? dictNode;
    public SceneObject? moreGamesHolder;
    public SceneObject? moreGamesHolderContent;
    public SceneObject? moreGamesBackground;
    public SceneObject? moreGamesBackgroundBar;
    public SceneObject? moreGamesBackButton;
    public SceneObject? moreGamesText;
    public SceneObject? moreGamesLogo;
    public SceneObject? moreGamesStatus;
    public Sprite? moregames_loading_Sprite;
    public Sprite? moregames_error_Sprite;
    public SceneObject? moreGamesScrollbar;
    public static List<SceneObject> moreGames = new();
    public bool isPortrait;
    /// <summary>Scheme, host and port of the studio's web server, e.g. "http://127.0.0.1:8765".</summary>
    public string catalogueHost = "http://127.0.0.1:8765";

    /// <summary>The catalogue file's place on the server; only the host is a setting.</summary>
    public const string CataloguePath = "/development/adimages/mirthen_moregames.plist";

    /// <summary>Set from the command line; when not null it replaces <see cref="catalogueHost"/> of every panel.</summary>
    public static string? HostOverride;

    /// <summary>The routine of the current opening, while it runs.</summary>
    public Routine? LoadingRoutine { get; private set; }

    /// <summary>The full address of the catalogue file for the host in force.</summary>
    public string CatalogueUrl => CatalogueUrlFor(HostOverride ?? catalogueHost);

    /// <summary>Whether a host setting is an absolute http or https address.</summary>
    public static bool IsValidHost(string host) => WebAddress.TryParse(host.Trim(), out _);

    /// <summary>Keeps only scheme, host and port of <paramref name="host"/>, so the path is always ours. A host
    /// that is not an http or https address gives an address the network refuses, which shows the error picture.</summary>
    public static string CatalogueUrlFor(string host)
    {
        if (!IsValidHost(host)) return host + CataloguePath;
        return new Uri(host.Trim()).GetLeftPart(UriPartial.Authority) + CataloguePath;
    }

    protected override void OnCreate()
    {
        moreGames = new List<SceneObject>();
        GlobalsScript.moreGamesOpen = false;
    }

    protected override void OnStart()
    {
        int w = Runtime.Input.ScreenWidth / (isPortrait ? 20 : 30);
        var bar = moreGamesScrollbar!.Rect;
        bar.SizeDelta = new System.Numerics.Vector2(w, 0);
        bar.AnchoredPosition = new System.Numerics.Vector2(-0.5f * w, 0);
    }

    /// <summary>Creates the loading routine for this panel without running it.</summary>
    public MoreGamesLoading LoadMoreGames() => new(this, Runtime);

    public void OpenMoreGames()
    {
        // Opening twice must not leave a second list or a second load behind the new one.
        if (GlobalsScript.moreGamesOpen) CloseMoreGames();
        SceneObject.SetActive(true);
        LoadingRoutine = StartRoutine(LoadMoreGames());
    }

    public void CloseMoreGames()
    {
        // Deactivating stops the loading routine and abandons its pending download.
        SceneObject.SetActive(false);
        LoadingRoutine = null;
        GlobalsScript.moreGamesOpen = false;
        DestroyEntries();
    }

    internal static void DestroyEntries()
    {
        foreach (var entry in moreGames) entry.Destroy();
        moreGames.Clear();
    }
}
