using System.Numerics;
using Mirthen.Platform.Net;

namespace Mirthen.Platform.Services;

/// <summary>Quit, open a link, the main camera's position and the debug log.</summary>
public sealed class AppServices
{
    readonly IUrlOpener opener;

    public AppServices(IUrlOpener opener) => this.opener = opener;

    public bool QuitRequested { get; private set; }
    /// <summary>The main camera looks at the centre of the design layout.</summary>
    public Vector3 MainCameraPosition { get; set; } = new(0, 0, -10);

    public event Action? QuitCalled;
    public event Action<string>? UrlOpened;
    public event Action<string>? Logged;

    public void Quit()
    {
        QuitRequested = true;
        QuitCalled?.Invoke();
    }

    /// <summary>Opens an http or https link; anything else is refused (and logged), since a link from a
    /// downloaded catalogue must not be able to start a program or open a local file.</summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log($"refused to open a link that is not http or https: {url}");
            return false;
        }
        UrlOpened?.Invoke(uri.AbsoluteUri);
        opener.Open(uri);
        return true;
    }

    /// <summary>Where debug lines are also written, if anywhere (standard error with the reader's --verbose);
    /// they always reach <see cref="Logged"/>, which the trace records.</summary>
    public TextWriter? EchoLogTo { get; set; }

    /// <summary>Writes a debug line to the trace, and to <see cref="EchoLogTo"/> when set.</summary>
    public void Log(string message)
    {
        EchoLogTo?.WriteLine(message);
        Logged?.Invoke(message);
    }
}
