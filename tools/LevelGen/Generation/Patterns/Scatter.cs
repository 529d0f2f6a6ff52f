/*
 * Rolls a kind for each item by weight, then a region suited to that kind, and leaves the exact
 * spot to the field. Count is an upper limit: an item that finds no place is not retried, and a
 * full field ends the loop early.
 */
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>
/// Loose items by weight, each kind at its usual depth: small gold near the top, big gold and diamonds deep down.
/// </summary>
public sealed record Scatter(int Count, double GoldWeight, double RockWeight, double DiamondWeight) : IFieldPattern
{
    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        // Weights are relative and need not add up to 1. With 5, 3 and 2 the total is 10, and a
        // roll of 6 falls between 5 and 8 and gives a rock.
        double total = GoldWeight + RockWeight + DiamondWeight;
        for (int i = 0; i < Count && !field.IsFull; i++)
        {
            double roll = r.Range(0, total);
            if (roll < GoldWeight) placeGold(field, r);
            else if (roll < GoldWeight + RockWeight) field.TryPlace(Region.Whole, (x, y) => ItemKinds.Rock(r, x, y), ItemRole.Fill);
            else
                field.TryPlace(r.Chance(0.7) ? Region.Deep : Region.Middle,
                    (x, y) => r.Chance(0.3) ? ItemKinds.BigDiamond(r, x, y) : ItemKinds.Diamond(r, x, y), ItemRole.Fill);
        }
    }

    private static void placeGold(FieldBuilder field, SeededRandom r)
    {
        double roll = r.NextDouble();
        // The bounds are cumulative: 28% small gold, 30% gold, 22% mid gold, 13% big gold and 7%
        // huge gold.
        var (template, region) = roll switch
        {
            < 0.28 => (ItemKinds.SmallGold, r.Chance(0.6) ? Region.Shallow : Region.Middle),
            < 0.58 => (ItemKinds.Gold, r.Chance(0.5) ? Region.Shallow : Region.Middle),
            < 0.80 => (ItemKinds.MidGold, Region.Middle),
            < 0.93 => (ItemKinds.BigGold, r.Chance(0.7) ? Region.Deep : Region.Middle),
            _ => (ItemKinds.HugeGold, Region.Deep),
        };
        field.TryPlace(region, (x, y) => ItemKinds.Nugget(r, template, x, y), ItemRole.Fill);
    }
}
