using System.Diagnostics.CodeAnalysis;

namespace Mirthen.Platform.Net;

/// <summary>The addresses the reader goes to on the web: absolute, and http or https only, so that an address
/// from outside (a downloaded catalogue, a redirect) cannot open a local file or start a program.</summary>
public static class WebAddress
{
    public static bool IsWeb(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>The text as an absolute http or https address; false for anything else.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out Uri? uri) =>
        Uri.TryCreate(text, UriKind.Absolute, out uri) && IsWeb(uri);
}
