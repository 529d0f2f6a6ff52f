/*
 * Judges a finished layout and answers null when it passes, or a message for the first rule it
 * breaks; the designers drop an attempt on anything but null. Geometry looks only at where items
 * stand and walk. Classic and Challenge weigh two amounts, the planner's money and the whole
 * field's, against what the level asks.
 */
using Brimvale.LevelGen.Geometry;
using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>The generator's gate: a designed entry is kept only when, read back from its text, it passes these.</summary>
public static class LevelChecks
{
    public static string? Geometry(LevelLayout layout)
    {
        var items = layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (!FieldRules.Fits(items[i])) return $"item {i} is off the field or out of reach";
            for (int j = i + 1; j < items.Count; j++)
            {
                if (ItemShape.Of(items[i]).Overlaps(ItemShape.Of(items[j]))) return $"items {i} and {j} overlap";
                // Looser than FieldBuilder.Fits, which compares walk with walk and keeps a gap:
                // here a mouse's walk is held against the other item's own shape.
                if (items[i].IsMouse && ItemShape.Walk(items[i]).Overlaps(ItemShape.Of(items[j]))
                    || items[j].IsMouse && ItemShape.Walk(items[j]).Overlaps(ItemShape.Of(items[i])))
                    return $"items {i} and {j} meet on a mouse's walk";
            }
        }
        return null;
    }

    public static string? Classic(LevelLayout layout, int increment)
    {
        // A level that adds no money has nothing to miss, so any field passes.
        if (increment <= 0) return null;
        int plan = CollectionPlanner.Plan(layout.Items, PlayConditions.Classic).Money;
        int field = PlayerModel.FieldMoney(layout.Items, PlayConditions.Classic);
        if (plan < LevelMargins.ClassicPlan * increment) return $"plan {plan} for an increment of {increment}";
        if (field < LevelMargins.ClassicField * increment) return $"field {field} for an increment of {increment}";
        return null;
    }

    /// <param name="botFitted">The requirement was set from the bot's plays, which then stand for the model player's
    /// plan: only what the field itself must hold is checked.</param>
    public static string? Challenge(LevelLayout layout, bool botFitted = false)
    {
        if (layout.Settings is not { } s) return "no settings";
        var play = PlayConditions.Of(s);
        int plan = CollectionPlanner.Plan(layout.Items, play).Money;
        int field = PlayerModel.FieldMoney(layout.Items, play);
        int need = s.EarningRequired;
        // Returns before the plan rules, so a requirement set from the bot's plays can't be
        // refused for disagreeing with the model player.
        if (botFitted) return field < need + LevelMargins.ThreeStarSurplus ? $"three stars impossible: field {field} for {need}" : null;
        if (plan < LevelMargins.ChallengePlan * need) return $"plan {plan} for {need}";
        if (plan < LevelMargins.TwoStarPlan * (need + LevelMargins.TwoStarSurplus)) return $"two stars tight: plan {plan} for {need}";
        if (field < need + LevelMargins.ThreeStarSurplus) return $"three stars impossible: field {field} for {need}";
        // The rules above cap the requirement from above; this one sets its floor, refusing a
        // stage whose three-star total is too small a share of the plan.
        if (need + LevelMargins.ThreeStarSurplus < LevelMargins.ThreeStarPlanShare * plan) return $"three stars too cheap: plan {plan} for {need}";
        return null;
    }
}
