using Brimvale.Game.Account;
using Brimvale.LevelGen.Model;

namespace Brimvale.Game.Tests.Levels;

/// <summary>
/// Whether every level offers enough money, by the model player: each classic level for what it adds to the run's
/// cumulative target in 60 s, each challenge stage for its earningRequired and its stars within its timer.
/// </summary>
internal static class MoneyAudit
{
    private static int target(int level) =>
        level < ClassicTargetTable.Values.Count ? ClassicTargetTable.Values[level] : (level - 250) * 5000 + 1229408;

    public static IEnumerable<string> Classic(LevelTableSet t)
    {
        for (int level = 1; level <= 250; level++)
        {
            int increment = target(level) - (level == 1 ? 0 : target(level - 1));
            var items = t.ClassicLayouts[level].Items;
            int plan = CollectionPlanner.Plan(items, PlayConditions.Classic).Money;
            int field = PlayerModel.FieldMoney(items, PlayConditions.Classic);
            if (plan < LevelMargins.ClassicPlan * increment) yield return $"level {level}: plan {plan} for an increment of {increment}";
            if (field < LevelMargins.ClassicField * increment) yield return $"level {level}: field {field} for an increment of {increment}";
        }
    }

    public static IEnumerable<string> Challenge(LevelTableSet t)
    {
        int threeStarsInPlan = 0;
        for (int stage = 0; stage < t.ChallengeLayouts.Count; stage++)
        {
            var layout = t.ChallengeLayouts[stage];
            var play = PlayConditions.Of(layout.Settings!);
            var plan = CollectionPlanner.Plan(layout.Items, play);
            int field = PlayerModel.FieldMoney(layout.Items, play);
            int need = layout.Settings!.EarningRequired;
            string at = $"stage {stage} (needs {need}, plan {plan.Money}, field {field})";
            if (field < need + LevelMargins.ThreeStarSurplus) yield return $"{at}: three stars are impossible";
            if (plan.Money >= need + LevelMargins.ThreeStarSurplus) threeStarsInPlan++;
            // Where the bot set the requirement, winning and the price of the stars are judged by its plays (BotPlayTests).
            if (t.BotPlayed) continue;
            if (plan.Time > play.TimeLimit) yield return $"{at}: the plan overruns the timer";
            if (plan.Money < LevelMargins.ChallengePlan * need) yield return $"{at}: too little to win";
            if (plan.Money < LevelMargins.TwoStarPlan * (need + LevelMargins.TwoStarSurplus)) yield return $"{at}: two stars are not comfortable";
            if (need + LevelMargins.ThreeStarSurplus < LevelMargins.ThreeStarPlanShare * plan.Money) yield return $"{at}: three stars come too cheaply";
        }
        if (t.BotPlayed) yield break;
        double share = threeStarsInPlan / (double)t.ChallengeLayouts.Count;
        if (share < LevelMargins.ThreeStarReachableShare) yield return $"three stars within the plan on only {share:P0} of the stages";
    }
}
