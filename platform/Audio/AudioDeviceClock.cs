namespace Mirthen.Platform.Audio;

/// <summary>Whether the sound device keeps real time, as the players have found; once it has been found not to,
/// every player follows its own clock, and that is said once.</summary>
public sealed class AudioDeviceClock
{
    readonly Services.AppServices app;

    internal AudioDeviceClock(Services.AppServices app) => this.app = app;

    public bool Trusted { get; private set; } = true;

    internal void Distrust(double rate)
    {
        if (!Trusted) return;
        Trusted = false;
        app.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"mirthen: the sound device does not keep real time (it played {rate:0.##} s of sound per second); the comic follows its own clock"));
    }
}
