using Brimvale.Game.Content;

namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>One of the few diamond mice carrying a fortune, strolling slowly: the prize of the richest levels.</summary>
public sealed record FortuneMouse(int Dollar) : IFieldPattern
{
    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            double walk = r.Range(1.0, 2.5);
            double xLimit = FieldGeometry.StandardWidth / 2 - walk - 0.55;
            var mouse = ItemKinds.Mouse(r, carriesDiamond: true, r.Range(0.6, 1.4), walk, r.Range(-xLimit, xLimit), r.Range(-2.5, 0.3))
                with { Dollar = Dollar };
            if (field.TryAdd(mouse, ItemRole.Walker)) return;
        }
    }
}
