using Brimvale.Game.Content;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Model;

/// <summary>
/// One row of the stage reach table: the most a play of one stage can earn, and how fast, as upper bounds the server
/// checks uploaded plays against. Every item counts with every boost, whatever the stage grants. The three skills
/// bring up all rocks, all gold or all diamonds (diamond mice too) at once and pay the boosted sum of their base
/// money, which can be a little more than the items one by one; they count as paying at the very start. The rest
/// comes up by the claw, whose quickest trip is straight down to the item nearest the reel, at full speed both ways.
/// </summary>
public sealed record StageReachRow(int Stage, int Seconds, long Money, long SkillMoney, int TripTenths, IReadOnlyList<int> ClawPayouts)
{
    /// <summary>No trip is counted as quicker than this, whatever stands right under the claw.</summary>
    public const double ShortestTrip = 0.2;

    private static readonly PlayConditions everyBoost = new(
        TimeLimit: double.MaxValue, SwingStep: 1, BoostGold: true, BoostRock: true, BoostDiamond: true);

    // The skills' tags and boosts, as the level controller pays them: one product of the sum, in single precision.
    private static readonly (string[] Tags, float Boost)[] skills =
    [
        (["rock"], 2f), (["gold"], 1.5f), (["diamond", "mousediamond"], 1.5f),
    ];

    public static StageReachRow Of(int stage, LevelLayout layout)
    {
        var skillTags = skills.SelectMany(s => s.Tags).ToHashSet();
        long skill = skills.Sum(s => (long)(int)(layout.Items.Where(i => s.Tags.Contains(i.Tag)).Sum(i => i.Dollar) * s.Boost));
        var claw = layout.Items.Where(i => !skillTags.Contains(i.Tag)).Select(i => PlayerModel.Payout(i, everyBoost)).Where(p => p > 0)
            .OrderDescending().ToList();
        // Fitting a narrow window moves items sideways, so only the height under the claw is sure.
        var nearest = layout.Items.Count == 0 ? 0
            : layout.Items.Min(i => Math.Max(0, FieldGeometry.ClawY - i.Y - PlayerModel.TouchReach(i)));
        var trip = Math.Max(ShortestTrip, 2 * nearest / PlayerModel.ShootSpeed);
        return new StageReachRow(stage, layout.Settings?.TimerVal ?? 60, skill + claw.Sum(p => (long)p), skill,
            (int)Math.Floor(trip * 10), claw);
    }
}
