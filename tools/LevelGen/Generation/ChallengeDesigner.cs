/*
 * Designs one challenge stage by trying seeded attempts until one holds. Each attempt builds a
 * field from a recipe, tunes its money to a budget, assigns any scheduled vanishing items, settles
 * the settings, then writes the text and checks what reads back from it. A step that fails drops
 * the attempt, and the next starts afresh with its own random stream. With play trials on, only a
 * text fitted by StageFit is returned.
 */
using Brimvale.LevelGen.Generation.Patterns;
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Designs the challenge table's own stages: the first 35, which teach the game with slow swings and long timers,
/// and the set pieces among the shared ones.
/// </summary>
public static class ChallengeDesigner
{
    /// <summary>
    /// Part of the random key, apart from ClassicDesigner's 1, so the two tables draw differently
    /// from one root: stage 12, attempt 3 forks 2012003.
    /// </summary>
    public const int Table = 2;
    private const int maxAttempts = 24;
    private const double budgetSpread = 1.35;

    public static string Design(int stage, DesignContext context)
    {
        var special = SpecialStage.Of(stage);
        bool sprint = special?.Sprint ?? stage == SpecialStage.EarlySprint;
        var theme = special?.Theme ?? context.Themes[stage];
        for (int attempt = 0; attempt < maxAttempts; attempt++)
        {
            var r = context.RandomFor(Table, stage, attempt);
            double d = DifficultyCurve.Of(stage);
            var recipe = sprint ? sprintRecipe(r.Int(3, 7), r) : recipeOf(stage, special, theme, d, r);
            var field = recipe.Build(r);
            var plan = StageCurve.For(stage, theme, r, null, sprint);
            // Stage 10 outside a sprint has a budget of 2000, which with the spread gives the
            // tuner a range of 2000 to 2700.
            int budget = budgetOf(stage, sprint);
            var play = PlayConditions.Of(new StageSettings(plan.Swing, plan.Timer, plan.Lucky, plan.Strength, plan.BoostGold,
                plan.BoostRock, plan.BoostDiamond, 0, Array.Empty<int>()));
            if (!MoneyTuner.Tune(field, play, new MoneyNeed(budget, (int)(budget * budgetSpread), budget, budget))) continue;

            // Assigned only after tuning, because the tuner may swap the fill items that the
            // assignment would refer to.
            if (context.Vanish.TryGetValue(stage, out var scheduled))
            {
                var vanish = VanishingItems.Assign(field, scheduled);
                if (vanish == null) continue;
                plan = plan with { Vanish = vanish };
            }
            var settings = StageTuner.Settle(field.Items, plan);
            if (settings == null) continue;
            string text = DescriptionWriter.Write(new LevelLayout(context.Backgrounds[stage], settings, field.Items));
            var back = DescriptionReader.Read(text);
            if (LevelChecks.Geometry(back) != null || LevelChecks.Challenge(back) != null) continue;
            if (!context.PlayTrials) return text;
            if (StageFit.Fit(text, stage) is { } fitted) return fitted;
        }
        throw new InvalidOperationException($"challenge stage {stage} found no design in {maxAttempts} attempts");
    }

    /// <summary>Money the plan should find: modest while the game is being learnt, more in the set pieces.</summary>
    private static int budgetOf(int stage, bool sprint) =>
        sprint ? 700 + 8 * stage : stage < StageCurve.FirstShared ? 1000 + 100 * stage : 2500 + 25 * stage;

    private static LevelRecipe recipeOf(int stage, SpecialStage? special, Theme theme, double d, SeededRandom r)
    {
        // Stage 20 gets 9 to 12 items; from stage 48 on the cap of 16 decides, whatever the draw.
        int count = special?.ItemCount ?? Math.Clamp(5 + stage / 4 + r.Int(-1, 2), 4, 16);
        var recipe = DifficultyCurve.Recipe(d, theme, count, r);
        if (special == null) return recipe;
        // Build places patterns in list order, so the set piece's own come first, while the field
        // is still empty.
        return recipe with
        {
            Patterns = special.Extra.Concat(recipe.Patterns).ToList(),
            HiddenShare = special.HiddenShare ?? recipe.HiddenShare,
        };
    }

    private static LevelRecipe sprintRecipe(int valuables, SeededRandom r) =>
        new(valuables + r.Int(0, 2), DifficultyCurve.MaxItems, new IFieldPattern[] { new SprintRow(valuables) },
            new Scatter(0, 0, 1, 0), 0);
}
