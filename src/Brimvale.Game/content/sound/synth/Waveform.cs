/*
 * Selects the formula Oscillator.Next applies per sample; undefined values render as Triangle.
 */
namespace Brimvale.Game.Content.Sound.Synth;

public enum Waveform
{
    Sine,
    Saw,
    Square,
    Triangle,
}
