using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// Turns a part's notes into sounds placed in time. The same pitch and length is rendered once per take and
/// reused, which makes a long track cheap; timing and loudness still vary note by note.
/// </summary>
internal static class PartRenderer
{
    public readonly record struct Hit(int Offset, float[] Sound, float Level);

    /// <param name="seed">Names the stream of chance for this part, so each part of each clip has its own.</param>
    /// <param name="timeOf">Seconds from the start to a beat.</param>
    public static IEnumerable<Hit> Hits(Part part, string seed, double tempo, int sampleRate, Func<double, double> timeOf)
    {
        var random = SynthRandom.FromName(seed);
        var takes = new Dictionary<(int Midi, int Gate, int Take), float[]>();
        double secondsPerBeat = 60.0 / tempo;
        foreach (var note in part.Notes)
        {
            int gate = (int)Math.Round(note.Beats * secondsPerBeat * part.Legato * sampleRate);
            int take = random.Next(part.Takes);
            var key = (note.Midi, gate, take);
            if (!takes.TryGetValue(key, out var sound))
            {
                var noteRandom = SynthRandom.FromName(seed, note.Midi * 7919 + gate * 31 + take);
                sound = part.Instrument.Render(Pitch.Hz(note.Midi), (float)gate / sampleRate, sampleRate, noteRandom);
                takes.Add(key, sound);
            }
            double start = timeOf(note.Beat) + random.Bipolar() * part.Timing;
            float level = note.Velocity * part.Gain * (1f + random.Bipolar() * part.Dynamics);
            yield return new Hit((int)Math.Round(start * sampleRate), sound, level);
        }
    }
}
