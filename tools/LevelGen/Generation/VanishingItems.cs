using Brimvale.LevelGen.Layout;
using Brimvale.LevelGen.Model;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// Gives a stage's auto-destroy slots to its most valuable items, in a shuffled order, so that what vanishes is
/// worth hurrying for.
/// </summary>
public static class VanishingItems
{
    private const int minWorth = 250;
    public const int MinSlots = 3;

    /// <summary>
    /// Claims the slots and returns the plan as placed: fewer slots when the field has fewer valuables, none when it has
    /// too few to make the stage's point.
    /// </summary>
    public static VanishPlan? Assign(FieldBuilder field, VanishPlan plan)
    {
        int claimed = plan.Slots - (plan.UnclaimedSlot != null ? 1 : 0);
        var valuables = Enumerable.Range(0, field.Items.Count)
            .Where(i => !field.Items[i].IsMouse && !field.Items[i].IsBarrel && field.Roles[i] != ItemRole.Blast
                && PlayerModel.Payout(field.Items[i], PlayConditions.Classic) >= minWorth)
            .OrderByDescending(i => PlayerModel.Payout(field.Items[i], PlayConditions.Classic))
            .Take(claimed)
            .ToList();
        if (valuables.Count + (plan.UnclaimedSlot != null ? 1 : 0) < MinSlots) return null;
        for (int i = valuables.Count - 1; i > 0; i--)
        {
            int j = field.Random.Int(0, i);
            (valuables[i], valuables[j]) = (valuables[j], valuables[i]);
        }
        int slots = valuables.Count + (plan.UnclaimedSlot != null ? 1 : 0);
        int? unclaimed = plan.UnclaimedSlot is { } u ? Math.Min(u, slots - 1) : null;
        int slot = 0;
        foreach (int index in valuables)
        {
            if (slot == unclaimed) slot++;
            field.Update(index, field.Items[index] with { AutoDestroySlot = slot++ });
        }
        return plan with { Slots = slots, UnclaimedSlot = unclaimed };
    }
}
