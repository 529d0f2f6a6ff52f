
namespace Brimvale.Engine;

/// <summary>Something that shows one sprite at a time, which an animator can drive.</summary>
public interface IShowsSprite
{
    Sprite? Sprite { get; set; }
}
