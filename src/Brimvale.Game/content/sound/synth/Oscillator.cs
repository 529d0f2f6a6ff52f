namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>
/// A phase-accumulating oscillator. Saw and square are band-limited with polynomial steps at each jump, so high
/// notes do not alias into harsh whistles; the triangle is the leaky integral of the band-limited square.
/// </summary>
internal sealed class Oscillator
{
    private readonly Waveform waveform;
    private readonly float sampleRate;
    private double phase;
    private float integrator;

    public Oscillator(Waveform waveform, float sampleRate, double startPhase = 0)
    {
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        phase = startPhase - Math.Floor(startPhase);
        float t = (float)phase;
        integrator = t < 0.5f ? 4f * t - 1f : 3f - 4f * t;
    }

    /// <summary>The next sample at <paramref name="hz"/>, then the phase moves on.</summary>
    public float Next(double hz)
    {
        double dt = hz / sampleRate;
        float t = (float)phase;
        float dtf = (float)dt;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin(t * MathF.Tau),
            Waveform.Saw => 2f * t - 1f - PolyBlep(t, dtf),
            Waveform.Square => Square(t, dtf),
            _ => Triangle(t, dtf),
        };
        phase += dt;
        if (phase >= 1) phase -= Math.Floor(phase);
        return value;
    }

    private static float Square(float t, float dt)
    {
        float s = t < 0.5f ? 1f : -1f;
        s += PolyBlep(t, dt);
        float t2 = t + 0.5f;
        if (t2 >= 1f) t2 -= 1f;
        return s - PolyBlep(t2, dt);
    }

    private float Triangle(float t, float dt)
    {
        // The integral of a unit square rises by 4 * dt a sample, from -1 to 1 in half a period. The leak, slow
        // against the period (about twenty of them), pulls back the drift that frequency changes leave.
        integrator = integrator * (1f - 0.05f * dt) + Square(t, dt) * 4f * dt;
        return integrator;
    }

    /// <summary>The correction that rounds off a unit downward jump at phase 0.</summary>
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
