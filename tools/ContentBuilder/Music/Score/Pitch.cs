namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>Pitch names such as C4 (middle C, key 60), F#5, Bb2.</summary>
public static class Pitch
{
    public static int Key(string name)
    {
        int i = 0;
        int pc = Letter(name, ref i);
        if (i == name.Length || !(char.IsDigit(name[i]) || name[i] == '-'))
            throw new FormatException($"pitch '{name}' has no octave");
        int octave = int.Parse(name.AsSpan(i));
        int key = 12 * (octave + 1) + pc;
        if (key is < 0 or > 127) throw new FormatException($"pitch '{name}' is outside the MIDI range");
        return key;
    }

    /// <summary>Reads a letter with its accidentals and returns the pitch class (may be -1 or 12 for Cb, B#).</summary>
    public static int Letter(string text, ref int i)
    {
        int pc = char.ToUpperInvariant(text[i]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"'{text}' does not start with a note letter"),
        };
        i++;
        while (i < text.Length && (text[i] == '#' || text[i] == 'b'))
        {
            pc += text[i] == '#' ? 1 : -1;
            i++;
        }
        return pc;
    }
}
