namespace Brimvale.Game.Play;

public enum PodState
{
    /// <summary>Swinging, waiting for a shot.</summary>
    ROTATION = 0,
    /// <summary>Flying out.</summary>
    SHOOT = 1,
    /// <summary>Reeling in.</summary>
    REWIND = 2,
}
