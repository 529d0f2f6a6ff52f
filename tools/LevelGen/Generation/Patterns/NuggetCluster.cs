/*
 * Places the core first, since the ring is measured from where it landed; if the core finds no
 * room, nothing is placed.
 */
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>A heap: a big nugget or boulder with small gold and diamonds packed round it.</summary>
public sealed record NuggetCluster(bool RichCore, int Around) : IFieldPattern
{
    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        int coreTemplate = RichCore ? (r.Chance(0.5) ? ItemKinds.HugeGold : ItemKinds.BigGold) : 15;
        var core = field.TryPlace(Region.Deep with { YMax = -1.6 }, (x, y) => FieldItem.Of(coreTemplate, x, y), ItemRole.Fill);
        if (core == null) return;
        double coreRadius = core.Info.Radius;
        double start = r.Range(0, 2 * Math.PI);
        for (int i = 0; i < Around; i++)
        {
            // Even spacing with a wobble: six items stand 60 degrees apart, each shifted by up to
            // about 14.
            double a = start + i * 2 * Math.PI / Around + r.Range(-0.25, 0.25);
            double roll = r.NextDouble();
            var item = roll < 0.25 ? ItemKinds.Diamond(r, 0, 0) : ItemKinds.Nugget(r, roll < 0.65 ? ItemKinds.SmallGold : ItemKinds.Gold, 0, 0);
            // The item is made at the origin first because its radius is needed to set it just
            // clear of the core.
            double d = coreRadius + item.Info.Radius + FieldBuilder.Gap + r.Range(0.04, 0.3);
            field.TryAdd(item.At(core.X + Math.Cos(a) * d, core.Y + Math.Sin(a) * d), ItemRole.Fill);
        }
    }
}
