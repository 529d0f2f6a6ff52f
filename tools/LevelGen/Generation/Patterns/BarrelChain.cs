using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>
/// Barrels close enough to set each other off, with rocks and a little gold around them: one grab clears a stretch
/// of the field, and a careless one blows up the diamond that sits beside them.
/// </summary>
public sealed record BarrelChain(int Barrels, double DiamondRisk) : IFieldPattern
{
    /// <summary>A blast reaches colliders within 2.5 of the barrel; the next barrel stands well inside that.</summary>
    private const double minSpacing = 1.8, maxSpacing = 2.5;

    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        double x = r.Range(-6, 6), y = r.Range(-4.2, -1.0);
        double angle = r.Range(-35, 35) * Math.PI / 180 + (r.Chance(0.5) ? Math.PI : 0);
        var barrels = new List<FieldItem>();
        for (int i = 0; i < Barrels; i++)
        {
            var barrel = FieldItem.Of(ItemKinds.Barrel, x, y);
            if (!field.TryAdd(barrel, ItemRole.Barrel)) break;
            barrels.Add(barrel);
            double step = r.Range(minSpacing, maxSpacing);
            angle += r.Range(-0.5, 0.5);
            x += Math.Cos(angle) * step;
            y += Math.Sin(angle) * step;
        }
        foreach (var barrel in barrels)
        {
            int around = r.Int(1, 3);
            for (int i = 0; i < around; i++)
            {
                double a = r.Range(0, 2 * Math.PI), d = r.Range(1.1, 2.0);
                double ix = barrel.X + Math.Cos(a) * d, iy = barrel.Y + Math.Sin(a) * d;
                double roll = r.NextDouble();
                var item = roll < DiamondRisk ? ItemKinds.Diamond(r, ix, iy)
                    : roll < 0.35 ? ItemKinds.Nugget(r, r.Chance(0.5) ? ItemKinds.SmallGold : ItemKinds.Gold, ix, iy)
                    : ItemKinds.Rock(r, ix, iy);
                field.TryAdd(item, ItemRole.Blast);
            }
        }
    }
}
