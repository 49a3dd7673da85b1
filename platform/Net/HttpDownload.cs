using System.Diagnostics;
using System.Net;
using System.Text;

namespace Mirthen.Platform.Net;

/// <summary>One GET running in the background; the main thread only looks at <see cref="IsDone"/>. Every way a
/// download can fail ends it with an error, and it ends by its deadline even if the transfer never returns.</summary>
public sealed class HttpDownload : IDownload
{
    /// <summary>Redirects followed at most, each only to an http or https address.</summary>
    public const int MaxRedirects = 5;

    readonly CancellationTokenSource cancel = new();
    long deadline = long.MaxValue;
    int finished;
    volatile bool done;
    volatile bool abandoned;
    string? error;
    byte[] bytes = [];

    HttpDownload() { }

    /// <summary>Starts the GET. Redirects are followed here, so <paramref name="client"/> should not follow them
    /// itself (<see cref="HttpNetwork"/>'s does not).</summary>
    public static HttpDownload Start(HttpClient client, string url, long maxBytes, TimeSpan timeout)
    {
        var d = new HttpDownload();
        if (!WebAddress.TryParse(url, out var uri))
        {
            d.Finish($"not an http or https address: {url}", []);
            return d;
        }
        d.deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        d.cancel.CancelAfter(timeout);
        _ = d.RunAsync(client, uri, maxBytes);
        return d;
    }

    public bool IsDone
    {
        get
        {
            // The deadline is kept here as well as in the token, so that a transfer that never heeds the token
            // cannot keep the download, and whoever waits on it, going.
            if (!done && Stopwatch.GetTimestamp() >= deadline)
            {
                Finish("timed out", []);
                cancel.Cancel();
            }
            return done;
        }
    }

    public string? Error => done ? error : null;
    public byte[] Bytes => done ? bytes : [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    public void Abandon()
    {
        abandoned = true;
        cancel.Cancel();
    }

    static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    async Task RunAsync(HttpClient client, Uri uri, long maxBytes)
    {
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    if (redirects == MaxRedirects) { Finish($"more than {MaxRedirects} redirects", []); return; }
                    if (response.Headers.Location is not { } location) { Finish("a redirect without a usable address", []); return; }
                    var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                    if (!WebAddress.IsWeb(next)) { Finish($"redirected to {next.OriginalString}, which is not an http or https address", []); return; }
                    uri = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                {
                    Finish($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", []);
                    return;
                }
                Finish(null, await ReadBody(response, maxBytes).ConfigureAwait(false));
                return;
            }
        }
        catch (OperationCanceledException) { Finish(abandoned ? "abandoned" : "timed out", []); }
        // Anything else the client throws is a failed download too: a download that ends in an exception
        // nobody sees would otherwise leave its waiter waiting for good.
        catch (Exception e) { Finish(e.Message, []); }
    }

    async Task<byte[]> ReadBody(HttpResponseMessage response, long maxBytes)
    {
        if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            throw new BodyTooLarge($"response of {declared} bytes is larger than the {maxBytes} allowed");
        await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > maxBytes) throw new BodyTooLarge($"response is larger than the {maxBytes} bytes allowed");
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    sealed class BodyTooLarge(string message) : Exception(message);

    /// <summary>The first outcome stands: a late answer cannot overwrite a timeout, nor the other way round.</summary>
    void Finish(string? failure, byte[] body)
    {
        if (Interlocked.Exchange(ref finished, 1) != 0) return;
        error = failure;
        bytes = body;
        done = true;
    }
}
