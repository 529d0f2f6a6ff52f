using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>
/// How long a good player takes to bring one item up and what it pays. The claw's numbers are the game's; the
/// player's (aiming, penalties for blinking and walking targets) are estimates kept on the safe side.
/// </summary>
public static class PlayerModel
{
    public const double ShootSpeed = 10;
    /// <summary>Super strength reels everything as if its slowDown were 5.</summary>
    public const double StrengthSlowDown = 5;
    public const double StepsPerSecond = 30;
    /// <summary>One swing runs from -80° to +80°.</summary>
    public const double SwingDegrees = 160;
    public const double TurnAround = 0.2;
    /// <summary>The claw comes back at the angle it left, so a second shot down the same line needs no waiting.</summary>
    public const double FollowUpAim = 0.1;
    /// <summary>Half-width of what the claw touches on its way down.</summary>
    public const double ClawGrabRadius = 0.25;
    /// <summary>A blinking item is out of sight half the time; waiting for it costs about half an interval.</summary>
    public const double HiddenPenaltyPerInterval = 0.5;
    /// <summary>Leading a walking mouse: a base cost, more for fast mice that walk far.</summary>
    public const double MousePenaltyBase = 0.3;
    public const double MousePenaltyPerSpeed = 0.15;

    /// <summary>Waiting for the swing to come round to the item: on average half a swing.</summary>
    public static double AimTime(PlayConditions play) => SwingDegrees / 2 / (play.SwingStep * StepsPerSecond);

    /// <summary>Money the item pays on arrival, boosts included (single-precision product, truncated).</summary>
    public static int Payout(FieldItem item, PlayConditions play)
    {
        float factor = item.Tag switch
        {
            "gold" when play.BoostGold => 1.5f,
            "diamond" or "mousediamond" when play.BoostDiamond => 1.5f,
            "rock" or "mouse" when play.BoostRock => 2f,
            _ => 1f,
        };
        return item.Tag switch
        {
            "boom" => 0,
            "mysterybox" => item.BoxType == BoxTypes.Money ? item.Dollar : 0,
            _ => (int)(item.Dollar * factor),
        };
    }

    public static int FieldMoney(IEnumerable<FieldItem> items, PlayConditions play) => items.Sum(i => Payout(i, play));

    public static double ReelSpeed(FieldItem item, PlayConditions play) =>
        ShootSpeed - (play.Strength ? StrengthSlowDown : item.SlowDown);

    /// <summary>Extra time to aim at the item because it blinks or walks.</summary>
    public static double TargetPenalty(FieldItem item)
    {
        double penalty = item.IsHidden ? HiddenPenaltyPerInterval * item.HiddenInterval : 0;
        if (item.IsMouse)
            penalty += MousePenaltyBase + MousePenaltyPerSpeed * item.MouseSpeed * item.MouseRadius / (item.MouseRadius + 1);
        return penalty;
    }

    /// <summary>The claw's centre is this far from the item's centre when it first touches it.</summary>
    public static double TouchReach(FieldItem item) => item.Info.Radius + ClawGrabRadius;

    public static (double X, double Y) Claw => (FieldGeometry.ClawX, FieldGeometry.ClawY);
}
