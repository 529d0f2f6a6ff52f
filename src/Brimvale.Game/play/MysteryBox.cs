namespace Brimvale.Game.Play;

/// <summary>A mystery bag; the claw gives its reward when it reaches the top.</summary>
public sealed class MysteryBox : Rod
{
    public MysteryType boxType;
}
