namespace Mirthen.ContentBuilder.Music.Score;

/// <summary>One instrument line of a score: a MIDI channel with its General MIDI program, mix settings and notes.</summary>
public sealed class Part
{
    public Part(string name, int channel, int program, int volume, int pan, int reverb, int chorus)
    {
        Name = name;
        Channel = channel;
        Program = program;
        Volume = volume;
        Pan = pan;
        Reverb = reverb;
        Chorus = chorus;
    }

    public string Name { get; }
    public int Channel { get; }
    /// <summary>General MIDI program, 0-based; ignored on the percussion channel.</summary>
    public int Program { get; }
    public int Volume { get; }
    public int Pan { get; }
    public int Reverb { get; }
    public int Chorus { get; }
    public bool IsPercussion => Channel == GeneralMidi.PercussionChannel;

    public List<Note> Notes { get; } = new();
    public List<ControlChange> Controls { get; } = new();

    public void Add(int start, int length, int key, int velocity)
    {
        if (length <= 0) throw new ArgumentException($"{Name}: note of length {length} at tick {start}");
        if (key is < 0 or > 127) throw new ArgumentException($"{Name}: key {key} out of range at tick {start}");
        Notes.Add(new Note(start, length, key, Math.Clamp(velocity, 1, 127)));
    }

    public void Control(int tick, int controller, int value) =>
        Controls.Add(new ControlChange(tick, controller, Math.Clamp(value, 0, 127)));

    /// <summary>A linear expression (CC 11) ramp, written in small steps so the synthesiser glides.</summary>
    public void Expression(int from, int to, int startValue, int endValue, int stepTicks = 30)
    {
        for (int t = from; t < to; t += stepTicks)
        {
            double f = (double)(t - from) / (to - from);
            Control(t, GeneralMidi.ExpressionController, (int)Math.Round(startValue + f * (endValue - startValue)));
        }
        Control(to, GeneralMidi.ExpressionController, endValue);
    }
}
