namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>Drum hits made from sine sweeps and shaped noise. Each returns a mono buffer that starts and ends at zero.</summary>
internal static class DrumKit
{
    public static float[] Render(DrumSound sound, int sampleRate, SynthRandom random) => sound switch
    {
        DrumSound.Kick => Kick(sampleRate, random),
        DrumSound.Snare => Snare(sampleRate, random, 0.16f, 1.0f),
        DrumSound.Brush => Brush(sampleRate, random),
        DrumSound.Clap => Clap(sampleRate, random),
        DrumSound.ClosedHat => Hat(sampleRate, random, 0.05f),
        DrumSound.OpenHat => Hat(sampleRate, random, 0.28f),
        DrumSound.Shaker => Shaker(sampleRate, random),
        _ => Rim(sampleRate, random),
    };

    /// <summary>A sine that drops from a punchy 150 Hz to a 48 Hz body, with a soft beater click.</summary>
    private static float[] Kick(int rate, SynthRandom random)
    {
        var buffer = Signal.Seconds(0.34, rate);
        var pitch = new Glide(150, 48, 0.12, 3);
        var body = Envelope.Percussive(0.003f, 0.32f);
        var click = new Biquad(FilterType.BandPass, 3000f, 0.8f, rate);
        var clickEnvelope = Envelope.Percussive(0.002f, 0.012f);
        var sine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            buffer[i] = sine.Next(pitch.At(t)) * body.At(t, 1f) + click.Process(random.Bipolar()) * clickEnvelope.At(t, 1f) * 0.5f;
        }
        return buffer;
    }

    /// <summary>A tuned drum head under a band of rattling wires.</summary>
    private static float[] Snare(int rate, SynthRandom random, float decay, float level)
    {
        var buffer = Signal.Seconds(decay + 0.03, rate);
        var wires = new Biquad(FilterType.BandPass, 4200f, 0.7f, rate);
        var low = new OnePole(9000f, rate);
        var wireEnvelope = Envelope.Percussive(0.002f, decay);
        var headEnvelope = Envelope.Percussive(0.002f, 0.08f);
        var pitch = new Glide(240, 180, 0.03);
        var sine = new Oscillator(Waveform.Sine, rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float head = sine.Next(pitch.At(t)) * headEnvelope.At(t, 1f) * 0.6f;
            float noise = low.LowPass(wires.Process(random.Bipolar()) * 1.6f) * wireEnvelope.At(t, 1f);
            buffer[i] = (head + noise) * level;
        }
        return buffer;
    }

    /// <summary>A brushed snare: a soft swish with a slow rise, the backbeat of a string band.</summary>
    private static float[] Brush(int rate, SynthRandom random)
    {
        var buffer = Signal.Seconds(0.22, rate);
        NoiseBurst.Add(buffer, 0, new Biquad(FilterType.BandPass, 3200f, 0.6f, rate), new Envelope(0.018f, 0.19f, 0f, 0.01f), 1.3f, rate, random);
        return buffer;
    }

    /// <summary>Three quick bursts of band-passed noise and a short room, as hands clapping together.</summary>
    private static float[] Clap(int rate, SynthRandom random)
    {
        var buffer = Signal.Seconds(0.25, rate);
        var band = new Biquad(FilterType.BandPass, 1300f, 1.1f, rate);
        var burst = Envelope.Percussive(0.002f, 0.012f);
        var tail = Envelope.Percussive(0.004f, 0.2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float level = burst.At(t, 1f) + burst.At(t - 0.011f, 1f) + burst.At(t - 0.022f, 1f) + 0.5f * tail.At(t - 0.03f, 1f);
            buffer[i] = band.Process(random.Bipolar()) * level * 1.5f;
        }
        return buffer;
    }

    /// <summary>High-passed noise with a metallic ring on top.</summary>
    private static float[] Hat(int rate, SynthRandom random, float decay)
    {
        var buffer = Signal.Seconds(decay + 0.01, rate);
        var high = new Biquad(FilterType.HighPass, MathF.Min(7000f, rate * 0.3f), 0.7f, rate);
        var ring = new Biquad(FilterType.BandPass, MathF.Min(9500f, rate * 0.4f), 3f, rate);
        var envelope = Envelope.Percussive(0.002f, decay);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float n = random.Bipolar();
            buffer[i] = (high.Process(n) * 0.7f + ring.Process(n) * 0.6f) * envelope.At(t, 1f);
        }
        return buffer;
    }

    /// <summary>Seeds in a shell: band-passed noise that swells in and falls off.</summary>
    private static float[] Shaker(int rate, SynthRandom random)
    {
        var buffer = Signal.Seconds(0.1, rate);
        NoiseBurst.Add(buffer, 0, new Biquad(FilterType.BandPass, MathF.Min(6000f, rate * 0.35f), 1.2f, rate), new Envelope(0.025f, 0.07f, 0f, 0.005f), 1.2f, rate, random);
        return buffer;
    }

    /// <summary>A stick on the rim: a short knock of two resonances.</summary>
    private static float[] Rim(int rate, SynthRandom random)
    {
        var buffer = Signal.Seconds(0.07, rate);
        var knock = new Biquad(FilterType.BandPass, 1700f, 6f, rate);
        var wood = new Biquad(FilterType.BandPass, 820f, 5f, rate);
        var excite = Envelope.Percussive(0.002f, 0.004f);
        var envelope = Envelope.Percussive(0.002f, 0.065f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = (float)i / rate;
            float e = random.Bipolar() * excite.At(t, 1f);
            buffer[i] = (knock.Process(e) * 3f + wood.Process(e) * 2f) * envelope.At(t, 1f) * 2f;
        }
        return buffer;
    }
}
