namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A drum line as a step grid, one character a step: "X" accented, "x" normal, "o" soft (a ghost note), anything
/// else a rest. "x..x..x." at two steps a beat is a hit on 1, on the and of 2 and on 4.
/// </summary>
internal static class DrumPattern
{
    public static IEnumerable<NoteEvent> Parse(string steps, int stepsPerBeat, double startBeat = 0)
    {
        double step = 1.0 / stepsPerBeat;
        for (int i = 0; i < steps.Length; i++)
        {
            float velocity = steps[i] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.4f, _ => 0f };
            if (velocity > 0) yield return new NoteEvent(startBeat + i * step, step, 0, velocity);
        }
    }

    /// <summary>One bar's pattern for each bar, and the fill instead in every <paramref name="fillEvery"/>th bar.</summary>
    public static List<NoteEvent> Repeat(string bar, string fill, int fillEvery, int bars, int stepsPerBeat, int beatsPerBar)
    {
        var notes = new List<NoteEvent>();
        for (int b = 0; b < bars; b++)
            notes.AddRange(Parse((b + 1) % fillEvery == 0 ? fill : bar, stepsPerBeat, b * beatsPerBar));
        return notes;
    }
}
