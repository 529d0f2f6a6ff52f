/*
 * Builds the tuned instruments that the tracks play, each method returning a new object with its
 * settings filled in. The plucked ones wrap a string model, the sustained ones share one synth
 * voice and differ in wave, envelope and filter, and the rest are struck bars and an electric
 * piano. A track passes the result to a part together with its notes. Because several tracks use
 * the same method, a changed number is heard in each of them; balance for one track belongs in
 * that track's part.
 */
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The band: the instrument settings the tracks and jingles share.</summary>
internal static class Instruments
{
    /// <summary>
    /// Shorter and brighter than the guitar, with the body resonance at 1100 Hz instead of 220 Hz
    /// and a knock added to each note.
    /// </summary>
    public static PluckInstrument Banjo() => new()
    {
        String = new PluckedString { Sustain = 1.3f, Brightness = 0.85f, PickPosition = 0.12f, Mute = 0.05f },
        BodyHz = 1100f,
        BodyMix = 0.5f,
        HeadKnock = 0.12f,
    };

    /// <summary>
    /// The longest sustain of the plucked instruments here, so strummed chords depend on short note
    /// lengths to stay separate.
    /// </summary>
    public static PluckInstrument Guitar() => new()
    {
        String = new PluckedString { Sustain = 2.2f, Brightness = 0.55f, PickPosition = 0.22f, Mute = 0.08f },
        BodyHz = 220f,
        BodyMix = 0.4f,
    };

    /// <summary>A guitar damped by the picking hand: short, thick chugs.</summary>
    public static PluckInstrument MutedGuitar() => new()
    {
        String = new PluckedString { Sustain = 0.25f, Brightness = 0.35f, PickPosition = 0.18f, Mute = 0.04f },
        BodyHz = 180f,
        BodyMix = 0.5f,
    };

    /// <summary>
    /// The dullest string here, at brightness 0.2, with an added fundamental to keep low notes such
    /// as 40 audible.
    /// </summary>
    public static PluckInstrument UprightBass() => new()
    {
        String = new PluckedString { Sustain = 1.1f, Brightness = 0.2f, PickPosition = 0.3f, Mute = 0.07f },
        Fundamental = 0.35f,
    };

    /// <summary>
    /// The vibrato waits 0.15 s, so at 128 beats a minute a half-beat note of 0.234 s stays plain
    /// for more than half its length.
    /// </summary>
    public static SynthVoice Fiddle() => new()
    {
        Wave = Waveform.Saw,
        Voices = 2,
        DetuneCents = 5f,
        Amp = new Envelope(0.03f, 0.3f, 0.8f, 0.12f),
        Cutoff = 2400f,
        Resonance = 1.1f,
        KeyTrack = 0.6f,
        VibratoHz = 5.8f,
        VibratoCents = 18f,
        VibratoDelay = 0.15f,
        ScoopCents = 45f,
        ScoopSeconds = 0.06f,
        Breath = 0.04f,
    };

    /// <summary>A reed lead, harmonica-like: a filtered square, never raw, with a quick waver.</summary>
    public static SynthVoice Reed() => new()
    {
        Wave = Waveform.Square,
        Voices = 2,
        DetuneCents = 7f,
        Amp = new Envelope(0.02f, 0.2f, 0.75f, 0.1f),
        Cutoff = 1500f,
        CutoffSweep = 900f,
        FilterShape = new Envelope(0.02f, 0.25f, 0.2f, 0.1f),
        Resonance = 0.9f,
        KeyTrack = 0.5f,
        VibratoHz = 6.2f,
        VibratoCents = 14f,
        VibratoDelay = 0.12f,
        Breath = 0.06f,
    };

    /// <summary>
    /// The slowest attack of these voices, 0.06 s, and the latest vibrato suit long notes; quick
    /// runs would sound faint.
    /// </summary>
    public static SynthVoice Flute() => new()
    {
        Wave = Waveform.Triangle,
        Voices = 2,
        DetuneCents = 3f,
        Amp = new Envelope(0.06f, 0.3f, 0.85f, 0.25f),
        Cutoff = 2200f,
        Resonance = 0.7f,
        KeyTrack = 0.4f,
        VibratoHz = 5f,
        VibratoCents = 16f,
        VibratoDelay = 0.25f,
        ScoopCents = 20f,
        Breath = 0.09f,
    };

    /// <summary>
    /// The filter envelope rises in 0.05 s, slower than the 0.035 s of the loudness, so the
    /// brightness swells in just after the note starts.
    /// </summary>
    public static SynthVoice Brass() => new()
    {
        Wave = Waveform.Saw,
        Voices = 3,
        DetuneCents = 8f,
        Amp = new Envelope(0.035f, 0.25f, 0.8f, 0.15f),
        Cutoff = 900f,
        CutoffSweep = 1800f,
        FilterShape = new Envelope(0.05f, 0.35f, 0.35f, 0.15f),
        Resonance = 0.9f,
        KeyTrack = 0.5f,
        VibratoHz = 5.2f,
        VibratoCents = 12f,
        VibratoDelay = 0.2f,
        ScoopCents = 30f,
    };

    /// <summary>Short bowed chords, an ensemble of detuned saws.</summary>
    public static SynthVoice Strings() => new()
    {
        Wave = Waveform.Saw,
        Voices = 3,
        DetuneCents = 11f,
        Amp = new Envelope(0.008f, 0.16f, 0.35f, 0.1f),
        Cutoff = 1900f,
        Resonance = 0.8f,
        KeyTrack = 0.3f,
    };

    /// <summary>A round synthetic bass that snaps open at each note.</summary>
    public static SynthVoice PulseBass() => new()
    {
        Wave = Waveform.Saw,
        Voices = 1,
        Amp = new Envelope(0.004f, 0.2f, 0.6f, 0.05f),
        Cutoff = 320f,
        CutoffSweep = 1300f,
        FilterShape = Envelope.Percussive(0.003f, 0.14f),
        Resonance = 1.6f,
        KeyTrack = 0.3f,
        Sub = 0.6f,
    };

    /// <summary>
    /// Each triple gives a partial's frequency ratio, level and ring time; the upper ones fade
    /// first, which leaves a pure tone after a bright strike.
    /// </summary>
    public static MalletInstrument Marimba() => new()
    {
        Partials = new[] { (1f, 1f, 0.55f), (3.93f, 0.25f, 0.12f), (9.2f, 0.06f, 0.04f) },
        Release = 0.06f,
    };

    /// <summary>Glockenspiel bars: bright, high and long ringing, for sparkles.</summary>
    public static MalletInstrument Glockenspiel() => new()
    {
        Partials = new[] { (1f, 1f, 1.4f), (2.76f, 0.35f, 0.5f), (5.4f, 0.15f, 0.2f), (8.93f, 0.06f, 0.1f) },
        Release = 0.15f,
    };

    /// <summary>
    /// With this bite the modulation depth starts near 0.25 + 1.3 = 1.55 and sinks towards 0.25, a
    /// milder strike than the default of 1.6 gives.
    /// </summary>
    public static ElectricPiano Keys() => new() { Decay = 3f, Bite = 1.3f, Release = 0.35f };
}
