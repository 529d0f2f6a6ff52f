using System.Globalization;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// Melodies written as text: notes as NAME:BEATS ("D5:1", "F#4:.5", "C5:1/3" for a triplet), "r:BEATS" for a
/// rest, "A4+C#5:2" for notes struck together, a leading "&gt;" for an accent and "~" for a soft note. Bars are
/// divided by "|", and each bar must add up to the bar length, which catches a mistyped duration at once.
/// </summary>
internal static class Phrase
{
    public const float Accent = 1.2f;
    public const float Soft = 0.7f;

    public static List<NoteEvent> Parse(string text, int beatsPerBar, double startBeat = 0)
    {
        var notes = new List<NoteEvent>();
        double beat = startBeat;
        int bar = 0;
        foreach (string barText in text.Split('|'))
        {
            double barStart = beat;
            var tokens = barText.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            foreach (string token in tokens) beat += ParseToken(token, beat, notes);
            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-6)
                throw new FormatException($"Bar {bar + 1} of '{text[..Math.Min(24, text.Length)]}...' lasts {beat - barStart} beats, not {beatsPerBar}.");
            bar++;
        }
        return notes;
    }

    private static double ParseToken(string token, double beat, List<NoteEvent> notes)
    {
        float velocity = 1f;
        if (token[0] == '>') { velocity = Accent; token = token[1..]; }
        else if (token[0] == '~') { velocity = Soft; token = token[1..]; }
        int colon = token.IndexOf(':');
        if (colon < 1) throw new FormatException($"Note '{token}' has no length.");
        double beats = ParseBeats(token[(colon + 1)..]);
        string pitches = token[..colon];
        if (pitches != "r")
            foreach (string name in pitches.Split('+')) notes.Add(new NoteEvent(beat, beats, Pitch.Parse(name), velocity));
        return beats;
    }

    private static double ParseBeats(string text)
    {
        int slash = text.IndexOf('/');
        double value = slash < 0
            ? double.Parse(text, CultureInfo.InvariantCulture)
            : double.Parse(text[..slash], CultureInfo.InvariantCulture) / double.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
        if (!(value > 0)) throw new FormatException($"A length must be positive: '{text}'.");
        return value;
    }
}
