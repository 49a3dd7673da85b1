using System.Text.Json;

namespace Mirthen.Platform.Files;

/// <summary>Where a JSON text a person may mend goes wrong, in the words of an error message.</summary>
public static class JsonFault
{
    /// <summary>"at line 3, position 19: ..." with the place counted as editors count. The parser's own message
    /// ends with the place again, counted from 0 (" LineNumber: 2 | BytePositionInLine: 18."), which is cut.</summary>
    public static string Describe(JsonException e)
    {
        var message = e.Message;
        int place = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return $"at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {(place < 0 ? message : message[..place])}";
    }
}
