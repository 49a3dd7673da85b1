using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mirthen.Tests.Catalogue;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (a free port) for the catalogue tests: fixed answers, redirects, a
/// server that never answers, and an endless body. One request per connection. It stops when disposed, and by
/// itself after a minute in any case, so a failing test cannot leave it running.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    delegate Task Answer(NetworkStream stream, CancellationToken stop);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new(TimeSpan.FromMinutes(1));
    readonly ConcurrentDictionary<string, Answer> routes = new();

    public LocalHttpServer()
    {
        listener.Start();
        _ = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
    /// <summary>Paths requested so far, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();
    /// <summary>Paths whose connection the client closed while the server was still holding or sending.</summary>
    public ConcurrentQueue<string> DroppedByClient { get; } = new();
    /// <summary>Bytes of endless bodies actually sent.</summary>
    public long StreamedBytes => Interlocked.Read(ref streamedBytes);
    long streamedBytes;

    public void Serve(string path, byte[] body, int status = 200, TimeSpan? delay = null) =>
        routes[path] = async (s, ct) =>
        {
            if (delay is { } d) await Task.Delay(d, ct);
            await WriteHead(s, status, body.Length, ct);
            await s.WriteAsync(body, ct);
        };

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Answers with a redirect to <paramref name="location"/>, as it stands.</summary>
    public void Redirect(string path, string location, int status = 302) =>
        routes[path] = (s, ct) =>
        {
            var head = $"HTTP/1.1 {status} Moved\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            return s.WriteAsync(Encoding.ASCII.GetBytes(head), ct).AsTask();
        };

    /// <summary>Reads the request and never answers, until the client gives up.</summary>
    public void Hang(string path) =>
        routes[path] = async (s, ct) =>
        {
            var buffer = new byte[256];
            while (await s.ReadAsync(buffer, ct) > 0) { }
            DroppedByClient.Enqueue(path);
        };

    /// <summary>Sends a body of <paramref name="total"/> bytes in chunks, with or without declaring its length.</summary>
    public void Endless(string path, long total, bool declareLength) =>
        routes[path] = async (s, ct) =>
        {
            var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/xml\r\n{(declareLength ? $"Content-Length: {total}\r\n" : "")}Connection: close\r\n\r\n";
            await s.WriteAsync(Encoding.ASCII.GetBytes(head), ct);
            var chunk = new byte[64 * 1024];
            try
            {
                for (long sent = 0; sent < total; sent += chunk.Length)
                {
                    await s.WriteAsync(chunk, ct);
                    Interlocked.Add(ref streamedBytes, chunk.Length);
                }
            }
            catch (IOException) { DroppedByClient.Enqueue(path); }
        };

    async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = HandleAsync(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    async Task HandleAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPath(stream, stop.Token);
                if (path is null) return;
                Requests.Enqueue(path);
                if (routes.TryGetValue(path, out var answer)) await answer(stream, stop.Token);
                else
                {
                    var body = Encoding.UTF8.GetBytes("not here");
                    await WriteHead(stream, 404, body.Length, stop.Token);
                    await stream.WriteAsync(body, stop.Token);
                }
            }
            catch (OperationCanceledException) { }
            catch (IOException) { }
        }
    }

    static async Task<string?> ReadRequestPath(NetworkStream stream, CancellationToken ct)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer, ct);
            if (read == 0 || head.Length > 16 * 1024) return null;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length >= 2 ? requestLine[1] : null;
    }

    static Task WriteHead(NetworkStream s, int status, long length, CancellationToken ct)
    {
        var reason = status == 200 ? "OK" : status == 404 ? "Not Found" : "Error";
        var head = $"HTTP/1.1 {status} {reason}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
        return s.WriteAsync(Encoding.ASCII.GetBytes(head), ct).AsTask();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
