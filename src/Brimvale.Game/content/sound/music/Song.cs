using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A looping track: parts placed on a beat grid and rendered into one stereo ring as long as the loop. A note that
/// rings past the end is wrapped to the start, and the room is run around the ring until it has settled, so the
/// loop point cannot be heard.
/// </summary>
internal sealed class Song
{
    private const float RoomWarmUpSeconds = 3f;
    private readonly List<Part> parts = new();

    public Song(string name, double tempo, int bars, int beatsPerBar = 4, int sampleRate = 22050)
    {
        Name = name;
        Tempo = tempo;
        Bars = bars;
        BeatsPerBar = beatsPerBar;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public double Tempo { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int SampleRate { get; }
    /// <summary>Beats by which each off-beat eighth is late: 0 straight, 1/6 a full triplet shuffle.</summary>
    public double Swing { get; init; }
    public float RoomSize { get; init; } = 0.6f;
    public float RoomDamping { get; init; } = 0.45f;
    public float RoomLevel { get; init; } = 0.35f;
    /// <summary>The RMS level of the finished loop.</summary>
    public float LoudnessDb { get; init; } = -20f;

    public int Beats => Bars * BeatsPerBar;
    public double Seconds => Beats * 60.0 / Tempo;

    public Song Add(Part part)
    {
        parts.Add(part);
        return this;
    }

    /// <summary>Seconds from the loop start to a beat, each beat's off-beat eighth delayed by the swing.</summary>
    public double TimeOf(double beat)
    {
        double whole = Math.Floor(beat + 1e-9);
        double within = Math.Max(0, beat - whole);
        double offBeat = 0.5 + Swing;
        double swung = within < 0.5 ? within / 0.5 * offBeat : offBeat + (within - 0.5) / 0.5 * (1 - offBeat);
        return (whole + swung) * 60.0 / Tempo;
    }

    public AudioClip Render()
    {
        int frames = (int)Math.Round(Seconds * SampleRate);
        var mix = new float[frames * 2];
        RenderParts(mix, frames);
        Mastering.FinishLoop(mix, 2, SampleRate, LoudnessDb);
        return new AudioClip(Name, mix, SampleRate, 2, loop: true);
    }

    /// <summary>
    /// The parts and their room into the mix. The room's send, half as large as the mix, lives only in here, so it
    /// is garbage by the time the mastering takes its own buffer.
    /// </summary>
    private void RenderParts(float[] mix, int frames)
    {
        var send = new float[frames];
        for (int p = 0; p < parts.Count; p++) RenderPart(parts[p], p, mix, send);
        AddRoom(mix, send);
    }

    private void RenderPart(Part part, int index, float[] mix, float[] send)
    {
        var (left, right) = Signal.Pan(part.Pan);
        foreach (var hit in PartRenderer.Hits(part, $"{Name}/{index}/{part.Name}", Tempo, SampleRate, TimeOf))
        {
            Signal.MixIntoStereoLoop(mix, hit.Sound, hit.Offset, left * hit.Level, right * hit.Level);
            if (part.Reverb > 0) Signal.MixIntoLoop(send, hit.Sound, hit.Offset, hit.Level * part.Reverb);
        }
    }

    private void AddRoom(float[] mix, float[] send)
    {
        var room = new Reverb(SampleRate, RoomSize, RoomDamping);
        int frames = send.Length;
        int warmUp = Math.Min(frames, (int)(RoomWarmUpSeconds * SampleRate));
        for (int i = frames - warmUp; i < frames; i++) room.Process(send[i]);
        for (int i = 0; i < frames; i++)
        {
            var (l, r) = room.Process(send[i]);
            mix[i * 2] += l * RoomLevel;
            mix[i * 2 + 1] += r * RoomLevel;
        }
    }
}
