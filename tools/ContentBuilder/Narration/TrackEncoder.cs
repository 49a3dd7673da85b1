using System.Globalization;

namespace Mirthen.ContentBuilder.Narration;

/// <summary>Encodes the track as mono OGG Vorbis, the same bytes every time.</summary>
public static class TrackEncoder
{
    // oggenc picks a random stream serial unless given one; a fixed one keeps rebuilds identical.
    const int StreamSerial = 20380735;
    const int Quality = 3;

    public static void Encode(string wav, string ogg)
    {
        ExternalTool.Run("oggenc", "-Q", "-q", Quality.ToString(CultureInfo.InvariantCulture),
            "--serial", StreamSerial.ToString(CultureInfo.InvariantCulture),
            "-t", "Mirthen narration", "-o", ogg, wav);
    }

    /// <summary>sox's statistics of the encoded file, as it decodes.</summary>
    public static (double PeakDb, double RmsDb, double Seconds) Measure(string ogg)
    {
        var stats = ExternalTool.Run("sox", "-R", ogg, "-n", "stats");
        double Field(string name)
        {
            var row = stats.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal))
                ?? throw new InvalidDataException($"sox stats printed no '{name}'");
            return double.Parse(row[name.Length..].Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[0],
                CultureInfo.InvariantCulture);
        }
        return (Field("Pk lev dB"), Field("RMS lev dB"), Field("Length s"));
    }
}
