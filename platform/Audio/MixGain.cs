namespace Mirthen.Platform.Audio;

/// <summary>
/// What the mix makes of one player on top of its volume. The player's volume is the behaviours' (set, faded,
/// zeroed by the scripts that play it); the mix gain is the listening side's, applied by the sound device after
/// that volume, so neither ever overwrites the other: what is heard is <see cref="AudioPlayer.Volume"/> times
/// <see cref="Value"/>. Every gain the mix adds is one factor here, and <see cref="Value"/> is their product.
/// </summary>
public sealed class MixGain
{
    float bed = 1;
    float user = 1;
    bool muted;

    internal MixGain() { }

    /// <summary>The level the music is laid at under the narration (1 where it is heard on its own), held within 0 ... 1.</summary>
    public float Bed
    {
        get => bed;
        set => Change(ref bed, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The listener's own volume for the player's channel (narration or music), held within 0 ... 1.</summary>
    public float User
    {
        get => user;
        set => Change(ref user, float.IsNaN(value) ? 1 : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Silences the player without forgetting any other factor, so unmuting gives back what was heard.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (value == muted) return;
            muted = value;
            Changed?.Invoke();
        }
    }

    /// <summary>The gain the sound device applies to the player's voice after its volume.</summary>
    public float Value => muted ? 0 : bed * user;

    internal event Action? Changed;

    void Change(ref float factor, float held)
    {
        if (held == factor) return;
        factor = held;
        Changed?.Invoke();
    }
}
