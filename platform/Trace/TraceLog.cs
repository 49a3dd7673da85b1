using System.Text.Json;

namespace Mirthen.Platform.Trace;

/// <summary>JSON Lines of what happened, frame by frame: every line carries <c>frame</c> and <c>t</c>
/// (the frame time at the end of that frame). A write that fails (a full disk, a closed pipe) stops the log
/// for good and is reported once through <see cref="Failed"/>; whoever writes to it carries on.</summary>
public sealed class TraceLog : IDisposable
{
    readonly Stream stream;
    readonly Func<(long Frame, double Time)> now;
    readonly Utf8JsonWriter writer;
    bool disposed;

    public TraceLog(Stream stream, Func<(long Frame, double Time)> now)
    {
        this.stream = stream;
        this.now = now;
        writer = new Utf8JsonWriter(stream);
    }

    /// <summary>Raised once, on the first write that fails; nothing is written after it.</summary>
    public event Action<Exception>? Failed;

    /// <summary>A write failed: the log ends before the run did.</summary>
    public bool Incomplete { get; private set; }

    /// <summary>Writes one line: <c>{"ev": ev, ...fields, "frame": ..., "t": ...}</c>.</summary>
    public void Write(string ev, params (string Name, object? Value)[] fields)
    {
        if (Incomplete || disposed) return;
        try
        {
            writer.Reset(stream);
            writer.WriteStartObject();
            writer.WriteString("ev", ev);
            foreach (var (name, value) in fields) WriteValue(name, value);
            var (frame, time) = now();
            writer.WriteNumber("frame", frame);
            writer.WriteNumber("t", Math.Round(time, 6));
            writer.WriteEndObject();
            writer.Flush();
            stream.WriteByte((byte)'\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Fail(e);
        }
    }

    void WriteValue(string name, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNull(name); break;
            case bool b: writer.WriteBoolean(name, b); break;
            case int i: writer.WriteNumber(name, i); break;
            case long l: writer.WriteNumber(name, l); break;
            case float f: writer.WriteNumber(name, Math.Round((double)f, 6)); break;
            case double d: writer.WriteNumber(name, Math.Round(d, 6)); break;
            default: writer.WriteString(name, value.ToString()); break;
        }
    }

    void Fail(Exception e)
    {
        if (Incomplete) return;
        Incomplete = true;
        Failed?.Invoke(e);
    }

    /// <summary>Writes out what is buffered and closes the stream; a failure there also marks the log incomplete.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            writer.Dispose();
            if (!Incomplete) stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { Fail(e); }
        try { stream.Dispose(); }
        // The bytes a failed write left in the stream's buffer fail once more on closing; that is the same failure.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { Fail(e); }
    }
}
