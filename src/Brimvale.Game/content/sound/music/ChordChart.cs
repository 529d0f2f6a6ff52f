namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// The harmony of a track as text: bars divided by "|", each holding one chord or several that share the bar
/// evenly ("G | C G | D7 |").
/// </summary>
internal sealed class ChordChart
{
    private ChordChart(List<(double Beat, double Beats, ChordSymbol Chord)> spans, int bars)
    {
        Spans = spans;
        Bars = bars;
    }

    public IReadOnlyList<(double Beat, double Beats, ChordSymbol Chord)> Spans { get; }
    public int Bars { get; }

    public static ChordChart Parse(string text, int beatsPerBar)
    {
        var spans = new List<(double, double, ChordSymbol)>();
        var bars = text.Split('|').Select(b => b.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)).Where(b => b.Length > 0).ToList();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            double each = (double)beatsPerBar / bars[bar].Length;
            for (int i = 0; i < bars[bar].Length; i++) spans.Add((bar * beatsPerBar + i * each, each, ChordSymbol.Parse(bars[bar][i])));
        }
        return new ChordChart(spans, bars.Count);
    }

    /// <summary>The chord sounding at a beat.</summary>
    public ChordSymbol At(double beat)
    {
        foreach (var span in Spans)
            if (beat >= span.Beat - 1e-9 && beat < span.Beat + span.Beats - 1e-9) return span.Chord;
        return Spans[^1].Chord;
    }
}
