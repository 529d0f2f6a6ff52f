namespace Brimvale.Engine.Tweening;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    OutBack,
    /// <summary>Overshoots and settles like a released spring.</summary>
    Spring,
    OutBounce,
}
