namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>
/// Reads a line of notes written as text and adds it to a part. Tokens, separated by spaces:
/// <c>D5:q</c> a note (letter, accidentals, octave) and a duration; <c>D5&amp;F5:h</c> notes struck together;
/// <c>r:e</c> a rest; <c>|</c> a bar line, checked against the meter; <c>@70</c> sets the velocity.
/// Durations are w h q e s (whole to sixteenth), a trailing <c>t</c> for a triplet, dots, and <c>+</c> to tie
/// (<c>h+e</c>). After the duration, <c>!</c> accents, <c>?</c> softens, <c>'</c> plays staccato, <c>_</c> holds
/// the note for its full length.
/// </summary>
public static class Notation
{
    public static int Write(Part part, Meter meter, int start, string text, int velocity = 80, double gate = 0.92, int transpose = 0)
    {
        int position = start;
        foreach (var token in text.Replace("|", " | ").Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                int offset = position - start;
                if (offset % meter.TicksPerBar != 0)
                    throw new FormatException($"{part.Name}: bar line at {offset / (double)meter.TicksPerBar:F3} bars is not on a bar boundary in \"{Excerpt(text)}\"");
                continue;
            }
            if (token[0] == '@')
            {
                velocity = int.Parse(token.AsSpan(1));
                continue;
            }
            int colon = token.IndexOf(':');
            if (colon < 0) throw new FormatException($"{part.Name}: token '{token}' has no duration");
            string pitches = token[..colon];
            string rest = token[(colon + 1)..];
            int modsAt = rest.IndexOfAny(['!', '?', '\'', '_']);
            string durationText = modsAt < 0 ? rest : rest[..modsAt];
            string mods = modsAt < 0 ? "" : rest[modsAt..];
            int length = Duration(durationText);

            if (pitches != "r")
            {
                int v = velocity + (mods.Contains('!') ? 16 : 0) - (mods.Contains('?') ? 16 : 0);
                double g = mods.Contains('\'') ? 0.45 : mods.Contains('_') ? 1.0 : gate;
                int sounding = Math.Max(1, (int)Math.Round(length * g));
                foreach (var name in pitches.Split('&'))
                    part.Add(position, sounding, Pitch.Key(name) + transpose, v);
            }
            position += length;
        }
        return position;
    }

    public static int Duration(string text)
    {
        int total = 0;
        foreach (var piece in text.Split('+'))
        {
            if (piece.Length == 0) throw new FormatException($"empty duration in '{text}'");
            double quarters = piece[0] switch
            {
                'w' => 4, 'h' => 2, 'q' => 1, 'e' => 0.5, 's' => 0.25,
                _ => throw new FormatException($"unknown duration '{piece}'"),
            };
            double add = quarters;
            foreach (char c in piece[1..])
            {
                if (c == '.') { add /= 2; quarters += add; }
                else if (c == 't') quarters = quarters * 2 / 3;
                else throw new FormatException($"unknown duration mark '{c}' in '{piece}'");
            }
            total += Meter.Beats(quarters);
        }
        return total;
    }

    static string Excerpt(string text) => text.Length > 80 ? text[..80] + "…" : text;
}
