namespace Mirthen.Platform.Audio;

/// <summary>One line of a sound track's words: its text and when it is heard, in seconds of the track's time.</summary>
public readonly record struct TimedLine(double Start, double End, string Text);
