namespace Brimvale.Game.Content;

/// <summary>Where things stand on the field the level tables are laid out for.</summary>
public static class FieldGeometry
{
    /// <summary>The visible width the descriptions are laid out for; x runs from -8.9 to 8.9.</summary>
    public const float StandardWidth = 17.8f;
    public const float Height = 10f;
    /// <summary>The ground line the miner stands on; the field lies below it.</summary>
    public const float GroundY = 2.55f;
    /// <summary>Items keep their top below this line.</summary>
    public const float FieldTop = 1.9f;
    public const float FieldBottom = -4.85f;
    public const float FieldHalfWidth = 8.7f;
    /// <summary>The claw's rest position under the reel.</summary>
    public const float ClawX = 0f, ClawY = 2.4f;
    /// <summary>The reel the rope starts from.</summary>
    public const float ReelX = 0f, ReelY = 3.0f;
    /// <summary>The miner's position (he stands right of the reel and cranks it).</summary>
    public const float MinerX = 1.347f, MinerY = 3.218f;
    /// <summary>The swing turns back past this angle; items must lie within it to be reachable.</summary>
    public const float MaxSwingDegrees = 80f;
    /// <summary>A margin inside the swing so every item can be aimed at.</summary>
    public const float ReachableDegrees = 77f;
}
