using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Designs a classic entry: a field rich enough for the money its level adds to the run, and from level 35 on a head
/// that makes it a fair challenge stage too.
/// </summary>
public static class ClassicDesigner
{
    public const int Table = 1;
    private const int maxAttempts = 24;
    /// <summary>Designs aim this much over the tested margins, so that rounding never decides a level.</summary>
    private const double cushion = 1.03;
    /// <summary>Levels adding more than this get one of the few fortune-carrying mice.</summary>
    private const int fortuneIncrement = 15000;

    /// <summary>The levels that play this entry: its own, and 130 for the twin entry 129.</summary>
    public static IReadOnlyList<int> LevelsOf(int entry) => entry == 129 ? new[] { 129, 130 } : new[] { entry };

    public static string Design(int entry, DesignContext context)
    {
        var levels = LevelsOf(entry);
        int increment = designIncrement(levels);
        // Raised each time the bot cannot win a design, so the next one is richer.
        double richer = 1.0;
        for (int attempt = 0; attempt < maxAttempts; attempt++)
        {
            var r = context.RandomFor(Table, entry, attempt);
            int fortune = increment > fortuneIncrement ? r.Pick(ItemKinds.FortuneMouseDollars) : 0;
            var recipe = DifficultyCurve.Recipe(DifficultyCurve.Of(entry), context.Themes[entry],
                DifficultyCurve.ClassicItemCount(entry, r), r, fortune);
            var field = recipe.Build(r);
            var (low, high) = DifficultyCurve.ClassicRichness(entry);
            var need = new MoneyNeed((int)(low * richer * increment), (int)(high * richer * increment),
                (int)Math.Ceiling(LevelMargins.ClassicPlan * cushion * richer * increment),
                (int)Math.Ceiling(LevelMargins.ClassicField * cushion * richer * increment));
            if (!MoneyTuner.Tune(field, PlayConditions.Classic, need)) continue;

            StageSettings? settings = null;
            if (entry >= StageCurve.FirstShared)
            {
                VanishPlan? vanish = null;
                if (context.Vanish.TryGetValue(entry, out var scheduled) && (vanish = VanishingItems.Assign(field, scheduled)) == null)
                    continue;
                settings = StageTuner.Settle(field.Items, StageCurve.For(entry, context.Themes[entry], r, vanish, sprint: false));
                if (settings == null) continue;
            }
            string text = DescriptionWriter.Write(new LevelLayout(context.Backgrounds[entry], settings, field.Items));
            var back = DescriptionReader.Read(text);
            if (LevelChecks.Geometry(back) != null) continue;
            if (levels.Any(l => LevelChecks.Classic(back, ClassicTargets.Increment(l)) != null)) continue;
            if (settings != null && LevelChecks.Challenge(back) != null) continue;
            if (context.PlayTrials && levels.Any(l => ClassicTargets.Increment(l) > 0 && BotTrial.ClassicRatio(text, l) < LevelMargins.ClassicBot))
            {
                richer *= 1.15;
                continue;
            }
            if (settings == null || !context.PlayTrials) return text;
            // A shared entry is also a challenge stage: its requirement must suit the bot there too.
            if (StageFit.Fit(text, entry) is { } fitted) return fitted;
        }
        throw new InvalidOperationException($"classic entry {entry} found no design in {maxAttempts} attempts");
    }

    /// <summary>A level that adds nothing (or takes away) still gets a field like its neighbours'.</summary>
    private static int designIncrement(IReadOnlyList<int> levels)
    {
        int increment = levels.Max(ClassicTargets.Increment);
        if (increment > 0) return increment;
        var around = Enumerable.Range(levels[0] - 5, 11).Where(l => l >= 1).Select(ClassicTargets.Increment).Where(i => i > 0).Order().ToList();
        return around[around.Count / 2];
    }
}
