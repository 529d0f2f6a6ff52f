/*
 * Selects the synthesis routine in DrumKit.Render, whose default arm handles Rim.
 */
namespace Brimvale.Game.Content.Sound.Synth;

public enum DrumSound
{
    Kick,
    Snare,
    Brush,
    Clap,
    ClosedHat,
    OpenHat,
    Shaker,
    Rim,
}
