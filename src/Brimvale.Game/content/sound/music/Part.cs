namespace Brimvale.Game.Content.Sound.Music;

/// <summary>One voice of a track: an instrument, its notes, and where it sits in the mix.</summary>
internal sealed class Part
{
    public Part(string name, IInstrument instrument, IEnumerable<NoteEvent> notes)
    {
        Name = name;
        Instrument = instrument;
        Notes = notes.ToList();
    }

    public string Name { get; }
    public IInstrument Instrument { get; }
    public List<NoteEvent> Notes { get; }
    public float Gain { get; init; } = 0.5f;
    /// <summary>-1 left to 1 right.</summary>
    public float Pan { get; init; }
    /// <summary>Share of the part sent to the room.</summary>
    public float Reverb { get; init; } = 0.15f;
    /// <summary>Share of each written length that the key is held: below 1 detaches the notes.</summary>
    public float Legato { get; init; } = 0.95f;
    /// <summary>Largest random shift of a note's start, in seconds, so the parts do not lock like a machine.</summary>
    public float Timing { get; init; } = 0.004f;
    /// <summary>Largest random change of a note's loudness, as a share.</summary>
    public float Dynamics { get; init; } = 0.1f;
    /// <summary>How many takes of one pitch and length are rendered and chosen among at random.</summary>
    public int Takes { get; init; } = 3;
}
