namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// An attack-decay-sustain-release envelope over seconds. The attack is a raised-cosine rise (at least 2 ms, so no
/// note starts with a click), decay and release are exponential-looking curves that reach exactly zero at their end.
/// </summary>
internal readonly struct Envelope
{
    public const float MinAttack = 0.002f;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(attack, MinAttack);
        Decay = MathF.Max(decay, 0.001f);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = MathF.Max(release, MinAttack);
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    /// <summary>A struck or plucked shape: a quick rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float attack, float decay) => new(attack, decay, 0f, MinAttack);

    /// <summary>The seconds a note held for <paramref name="gate"/> seconds sounds, release included.</summary>
    public float Length(float gate) => Sustain > 0 || gate < Attack + Decay ? gate + Release : Attack + Decay;

    /// <summary>The level at <paramref name="t"/> seconds of a note whose key is held for <paramref name="gate"/> seconds.</summary>
    public float At(float t, float gate)
    {
        if (t <= 0) return 0f;
        float held = Held(MathF.Min(t, gate));
        if (t <= gate) return held;
        float r = (t - gate) / Release;
        return r >= 1f ? 0f : held * Fall(r);
    }

    private float Held(float t)
    {
        if (t < Attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / Attack);
        float d = (t - Attack) / Decay;
        if (d >= 1f) return Sustain;
        return Sustain + (1f - Sustain) * Fall(d);
    }

    /// <summary>An exponential-like fall from 1 at 0 to exactly 0 at 1.</summary>
    private static float Fall(float x)
    {
        const float k = 5f;
        const float floor = 0.006737947f; // e^-5
        return (MathF.Exp(-k * x) - floor) / (1f - floor);
    }
}
