namespace Brimvale.Engine.Platform;

/// <summary>What the game may change about its window.</summary>
public interface IWindowControl
{
    /// <summary>Full screen (a borderless window over the whole monitor) or an ordinary window.</summary>
    bool Fullscreen { get; set; }
}
