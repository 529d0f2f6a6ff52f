using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound.Synth;

namespace Brimvale.Game.Content.Sound.Music;

/// <summary>
/// A short played tune that does not loop: parts on a straight beat grid mixed to mono through a room, then
/// faded over its last moments so the tail ends in silence within the clip.
/// </summary>
internal sealed class Jingle
{
    public const int SampleRate = 44100;
    /// <summary>Silence before the first beat, so a note played a shade early is not cut off.</summary>
    private const double LeadInSeconds = 0.01;
    private readonly List<Part> parts = new();

    public Jingle(string name, double tempo, double seconds)
    {
        Name = name;
        Tempo = tempo;
        Seconds = seconds;
    }

    public string Name { get; }
    public double Tempo { get; }
    public double Seconds { get; }
    public float RoomSize { get; init; } = 0.55f;
    public float RoomLevel { get; init; } = 0.35f;
    public float FadeSeconds { get; init; } = 0.3f;
    public float LoudnessDb { get; init; } = -15f;

    public Jingle Add(Part part)
    {
        parts.Add(part);
        return this;
    }

    public AudioClip Render()
    {
        var mix = Signal.Seconds(Seconds, SampleRate);
        var send = new float[mix.Length];
        for (int p = 0; p < parts.Count; p++)
            foreach (var hit in PartRenderer.Hits(parts[p], $"{Name}/{p}/{parts[p].Name}", Tempo, SampleRate, beat => LeadInSeconds + beat * 60.0 / Tempo))
            {
                Signal.MixInto(mix, hit.Sound, hit.Offset, hit.Level);
                if (parts[p].Reverb > 0) Signal.MixInto(send, hit.Sound, hit.Offset, hit.Level * parts[p].Reverb);
            }
        var room = new Reverb(SampleRate, RoomSize);
        for (int i = 0; i < mix.Length; i++) mix[i] += room.ProcessMono(send[i]) * RoomLevel;
        int fade = Math.Min(mix.Length, (int)(FadeSeconds * SampleRate));
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade;
            mix[mix.Length - fade + i] *= (1f - x) * (1f - x);
        }
        Mastering.FinishEffect(mix, SampleRate, LoudnessDb);
        return new AudioClip(Name, mix, SampleRate, 1, loop: false);
    }
}
