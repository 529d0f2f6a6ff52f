/*
 * Fills a box around the claw's side of the field with diamonds and mid gold, marked as treasure.
 */
namespace Brimvale.LevelGen.Generation.Patterns;

/// <summary>A few valuables close under the claw, for stages that last only seconds.</summary>
public sealed record SprintRow(int Count) : IFieldPattern
{
    private static readonly Region nearClaw = new(-4.0, 4.0, -1.6, 1.6);

    public void Place(FieldBuilder field)
    {
        var r = field.Random;
        for (int i = 0; i < Count; i++)
        {
            // Rolled outside the lambda, so the kind stays fixed however often TryPlace calls it.
            double roll = r.NextDouble();
            field.TryPlace(nearClaw, (x, y) => roll switch
            {
                < 0.4 => ItemKinds.Diamond(r, x, y),
                < 0.7 => ItemKinds.BigDiamond(r, x, y),
                _ => ItemKinds.Nugget(r, ItemKinds.MidGold, x, y),
            }, ItemRole.Treasure);
        }
    }
}
