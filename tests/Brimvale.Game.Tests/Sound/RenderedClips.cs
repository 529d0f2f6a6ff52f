using Brimvale.Engine.Audio;
using Brimvale.Game.Content.Sound;

namespace Brimvale.Game.Tests.Sound;

/// <summary>Every clip of the bank synthesised once and measured, shared by the tests of a class.</summary>
public sealed class RenderedClips
{
    public RenderedClips()
    {
        foreach (var name in SoundBank.Names)
        {
            var clip = SoundBank.Make(name);
            Clips[name] = clip;
            Measures[name] = ClipAnalysis.Measure(clip);
        }
    }

    public Dictionary<string, AudioClip> Clips { get; } = new();
    public Dictionary<string, ClipMeasurement> Measures { get; } = new();
}
