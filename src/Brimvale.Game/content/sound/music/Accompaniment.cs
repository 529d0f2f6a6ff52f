namespace Brimvale.Game.Content.Sound.Music;

/// <summary>The figures that accompany a melody, written out from a chord chart: strums, bass lines, rolls, held chords.</summary>
internal static class Accompaniment
{
    /// <summary>
    /// The chord struck on the given beats of every bar, string after string <paramref name="spread"/> beats
    /// apart, in a close voicing from <paramref name="lowest"/> up.
    /// </summary>
    public static IEnumerable<NoteEvent> Strum(ChordChart chart, int beatsPerBar, int lowest, double[] beats, double length,
        double spread = 0.02, float velocity = 1f)
    {
        for (int bar = 0; bar < chart.Bars; bar++)
            foreach (double beat in beats)
            {
                double at = bar * beatsPerBar + beat;
                var tones = chart.At(at).Voicing(lowest);
                for (int i = 0; i < tones.Length; i++)
                    yield return new NoteEvent(at + i * spread, length - i * spread, tones[i], velocity * (1f - 0.06f * i));
            }
    }

    /// <summary>A bass line: in every bar, at each (beat, semitones above the root) of the pattern, that note of the chord then sounding.</summary>
    public static IEnumerable<NoteEvent> Bass(ChordChart chart, int beatsPerBar, int lowest, (double Beat, int Semitones)[] pattern, double length,
        float velocity = 1f)
    {
        for (int bar = 0; bar < chart.Bars; bar++)
            foreach (var (beat, semitones) in pattern)
            {
                double at = bar * beatsPerBar + beat;
                yield return new NoteEvent(at, length, chart.At(at).RootAtOrAbove(lowest) + semitones, velocity * (beat == 0 ? 1f : 0.85f));
            }
    }

    /// <summary>
    /// A rolling pattern over the chord: each step picks a tone of the voicing from <paramref name="lowest"/> up by
    /// index (indices past the chord climb into the next octave); each note rings for <paramref name="ring"/> beats.
    /// </summary>
    public static IEnumerable<NoteEvent> Roll(ChordChart chart, int beatsPerBar, int lowest, int[] pattern, double step, double ring,
        float velocity = 1f)
    {
        int steps = (int)Math.Round(chart.Bars * beatsPerBar / step);
        for (int s = 0; s < steps; s++)
        {
            double at = s * step;
            var tones = chart.At(at).Voicing(lowest);
            int index = pattern[s % pattern.Length];
            int midi = tones[index % tones.Length] + 12 * (index / tones.Length);
            float accent = s % pattern.Length == 0 ? 1f : 0.8f;
            yield return new NoteEvent(at, ring, midi, velocity * accent);
        }
    }

    /// <summary>Each chord of the chart held for its whole span.</summary>
    public static IEnumerable<NoteEvent> Held(ChordChart chart, int lowest, float velocity = 1f) =>
        chart.Spans.SelectMany(span => span.Chord.Voicing(lowest).Select(m => new NoteEvent(span.Beat, span.Beats, m, velocity)));
}
