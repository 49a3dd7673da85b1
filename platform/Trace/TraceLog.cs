using System.Text.Json;

namespace Mirthen.Platform.Trace;

/// <summary>JSON Lines of what happened, frame by frame: every line carries <c>frame</c> and <c>t</c>
/// (the frame time at the end of that frame).</summary>
public sealed class TraceLog : IDisposable
{
    readonly Stream stream;
    readonly Func<(long Frame, double Time)> now;
    readonly Utf8JsonWriter writer;

    public TraceLog(Stream stream, Func<(long Frame, double Time)> now)
    {
        this.stream = stream;
        this.now = now;
        writer = new Utf8JsonWriter(stream);
    }

    /// <summary>Writes one line: <c>{"ev": ev, ...fields, "frame": ..., "t": ...}</c>.</summary>
    public void Write(string ev, params (string Name, object? Value)[] fields)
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

    public void Dispose()
    {
        writer.Dispose();
        stream.Flush();
        stream.Dispose();
    }
}
