using System.Text;

namespace Mirthen.Platform.Net;

/// <summary>One GET running in the background; the main thread only looks at <see cref="IsDone"/>.</summary>
public sealed class HttpDownload : IDownload
{
    readonly CancellationTokenSource cancel = new();
    volatile bool done;
    volatile bool abandoned;
    string? error;
    byte[] bytes = [];

    HttpDownload() { }

    public static HttpDownload Start(HttpClient client, string url, long maxBytes, TimeSpan timeout)
    {
        var d = new HttpDownload();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            d.Finish($"not an http or https address: {url}", []);
            return d;
        }
        d.cancel.CancelAfter(timeout);
        _ = d.RunAsync(client, uri, maxBytes);
        return d;
    }

    public bool IsDone => done;
    public string? Error => done ? error : null;
    public byte[] Bytes => done ? bytes : [];
    public string Text => Encoding.UTF8.GetString(Bytes);

    public void Abandon()
    {
        abandoned = true;
        cancel.Cancel();
    }

    async Task RunAsync(HttpClient client, Uri uri, long maxBytes)
    {
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", []);
                return;
            }
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
            {
                Finish($"response of {declared} bytes is larger than the {maxBytes} allowed", []);
                return;
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    Finish($"response is larger than the {maxBytes} bytes allowed", []);
                    return;
                }
                buffer.Write(chunk, 0, read);
            }
            Finish(null, buffer.ToArray());
        }
        catch (OperationCanceledException) { Finish(abandoned ? "abandoned" : "timed out", []); }
        catch (HttpRequestException e) { Finish(e.Message, []); }
        catch (IOException e) { Finish(e.Message, []); }
    }

    void Finish(string? failure, byte[] body)
    {
        error = failure;
        bytes = body;
        done = true;
    }
}
