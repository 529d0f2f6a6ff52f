
namespace Brimvale.Engine.Tweening;

/// <summary>Something whose opacity a fade can change.</summary>
public interface IHasAlpha
{
    float Alpha { get; set; }
}
