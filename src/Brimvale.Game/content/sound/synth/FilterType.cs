/*
 * Selects a filter's response; a default, zero value means LowPass.
 */
namespace Brimvale.Game.Content.Sound.Synth;

public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
