/*
 * Draws a content type and a rounded amount for each bag, then asks the field for a place; a bag
 * that finds none is dropped without a retry here.
 */
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>Mystery bags: mostly money, otherwise super strength, one bomb or two.</summary>
public sealed record BagDrop(int Count, double MoneyShare, int MinDollar, int MaxDollar) : IFieldPattern
{
    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        for (int i = 0; i < Count; i++)
        {
            int type = r.Chance(MoneyShare) ? BoxTypes.Money : r.Int(BoxTypes.Strength, BoxTypes.TwoBombs);
            // A draw of 340 becomes 350.
            int dollar = (int)Math.Round(r.Range(MinDollar, MaxDollar) / 50) * 50;
            field.TryPlace(Region.Whole with { YMax = 0.8 }, (x, y) => ItemKinds.Bag(r, type, dollar, x, y), ItemRole.Bag);
        }
    }
}
