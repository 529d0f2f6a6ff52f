using Brimvale.LevelGen.Generation.Patterns;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation;

/// <summary>What a level is made of: its arrangements, loose fill up to an item count, and how much of it blinks.</summary>
public sealed record LevelRecipe(int ItemCount, int MaxItems, IReadOnlyList<IFieldPattern> Patterns, Scatter Fill, double HiddenShare)
{
    public FieldBuilder Build(SeededRandom random)
    {
        var field = new FieldBuilder(random, MaxItems);
        foreach (var pattern in Patterns)
            pattern.Place(field);
        (Fill with { Count = Math.Max(0, ItemCount - field.Items.Count) }).Place(field);
        hide(field);
        return field;
    }

    /// <summary>Blinking is kept for things worth looking for, and never for barrels.</summary>
    private void hide(FieldBuilder field)
    {
        if (HiddenShare <= 0) return;
        for (int i = 0; i < field.Items.Count; i++)
        {
            var item = field.Items[i];
            if (!item.IsBarrel && item.Tag != "rock" && field.Random.Chance(HiddenShare))
                field.Update(i, ItemKinds.Hidden(field.Random, item));
        }
    }
}
