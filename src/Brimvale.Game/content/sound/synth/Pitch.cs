namespace Brimvale.Game.Content.Sound.Synth;

/// <summary>Note names and numbers (middle C, "C4", is 60) and their frequencies in equal temperament.</summary>
internal static class Pitch
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>The frequency ratio of a detune in cents.</summary>
    public static double Cents(double cents) => Math.Pow(2.0, cents / 1200.0);

    /// <summary>Parses a note name such as "C4", "F#3" or "Bb5".</summary>
    public static int Parse(string name)
    {
        if (name.Length < 2) throw new FormatException($"Not a note name: '{name}'");
        int letter = char.ToUpperInvariant(name[0]) - 'A';
        if (letter is < 0 or > 6) throw new FormatException($"Not a note name: '{name}'");
        int semitone = LetterSemitones[letter];
        int i = 1;
        for (; i < name.Length && name[i] is '#' or 'b'; i++) semitone += name[i] == '#' ? 1 : -1;
        if (!int.TryParse(name.AsSpan(i), out int octave) || octave is < 0 or > 9)
            throw new FormatException($"Not a note name: '{name}'");
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>Parses a pitch class (a note name without octave) to 0..11, C being 0.</summary>
    public static int ParseClass(string name) => ((Parse(name + "4") % 12) + 12) % 12;
}
