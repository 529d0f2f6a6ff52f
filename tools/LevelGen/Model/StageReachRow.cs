using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>
/// One row of the stage reach table: the most a play of one stage can earn, and how fast, as upper bounds the server checks uploaded plays against.
/// Every item counts with every boost, whatever the stage grants, and the skills that bring up all gold or all
/// diamonds at once count as paying at the very start; the claw's quickest trip is straight down to the item nearest
/// the reel, at full speed both ways.
/// </summary>
public sealed record StageReachRow(int Stage, int Seconds, long Money, long SkillMoney, int TripTenths, IReadOnlyList<int> ClawPayouts)
{
    /// <summary>No trip is counted as quicker than this, whatever stands right under the claw.</summary>
    public const double ShortestTrip = 0.2;

    private static readonly PlayConditions everyBoost = new(
        TimeLimit: double.MaxValue, SwingStep: 1, BoostGold: true, BoostRock: true, BoostDiamond: true);

    public static StageReachRow Of(int stage, LevelLayout layout)
    {
        var skillTags = new HashSet<string> { "gold", "diamond", "mousediamond" };
        var payouts = layout.Items.Select(i => (Item: i, Pay: PlayerModel.Payout(i, everyBoost))).Where(p => p.Pay > 0).ToList();
        var skill = payouts.Where(p => skillTags.Contains(p.Item.Tag)).Sum(p => (long)p.Pay);
        var claw = payouts.Where(p => !skillTags.Contains(p.Item.Tag)).Select(p => p.Pay).OrderDescending().ToList();
        // Fitting a narrow window moves items sideways, so only the height under the claw is sure.
        var nearest = layout.Items.Count == 0 ? 0
            : layout.Items.Min(i => Math.Max(0, FieldGeometry.ClawY - i.Y - PlayerModel.TouchReach(i)));
        var trip = Math.Max(ShortestTrip, 2 * nearest / PlayerModel.ShootSpeed);
        return new StageReachRow(stage, layout.Settings?.TimerVal ?? 60, skill + claw.Sum(p => (long)p), skill,
            (int)Math.Floor(trip * 10), claw);
    }
}
