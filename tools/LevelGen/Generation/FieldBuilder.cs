using Brimvale.LevelGen.Geometry;
using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// A field under construction: items go in only where they fit the field, can be aimed at, and keep clear of every
/// other item and of every mouse's lane.
/// </summary>
public sealed class FieldBuilder
{
    /// <summary>Space left between colliders, so that no two items look stuck together.</summary>
    public const double Gap = 0.08;
    private const int attemptsPerPlacement = 40;

    private readonly List<FieldItem> items = new();
    private readonly List<ItemRole> roles = new();

    public FieldBuilder(SeededRandom random, int maxItems)
    {
        Random = random;
        MaxItems = maxItems;
    }

    public SeededRandom Random { get; }
    public int MaxItems { get; }
    public IReadOnlyList<FieldItem> Items => items;
    public IReadOnlyList<ItemRole> Roles => roles;
    public bool IsFull => items.Count >= MaxItems;

    public bool TryAdd(FieldItem item, ItemRole role)
    {
        if (IsFull || !Fits(item, ignore: -1)) return false;
        items.Add(item);
        roles.Add(role);
        return true;
    }

    /// <summary>Tries random spots of the region for the item that make builds at a spot.</summary>
    public FieldItem? TryPlace(Region region, Func<double, double, FieldItem> make, ItemRole role)
    {
        for (int attempt = 0; attempt < attemptsPerPlacement; attempt++)
        {
            var item = make(Random.Range(region.XMin, region.XMax), Random.Range(region.YMin, region.YMax));
            if (TryAdd(item, role)) return item;
        }
        return null;
    }

    /// <summary>Swaps an item for another in its place, if the newcomer fits there.</summary>
    public bool TryReplace(int index, FieldItem item)
    {
        if (!Fits(item, ignore: index)) return false;
        items[index] = item;
        return true;
    }

    /// <summary>Changes values that do not move or resize the item.</summary>
    public void Update(int index, FieldItem item) => items[index] = item;

    public void RemoveAt(int index)
    {
        items.RemoveAt(index);
        roles.RemoveAt(index);
    }

    public (FieldItem[] Items, ItemRole[] Roles) Snapshot() => (items.ToArray(), roles.ToArray());

    public void Restore((FieldItem[] Items, ItemRole[] Roles) snapshot)
    {
        items.Clear();
        items.AddRange(snapshot.Items);
        roles.Clear();
        roles.AddRange(snapshot.Roles);
    }

    public bool Fits(FieldItem item, int ignore)
    {
        if (!FieldRules.Fits(item)) return false;
        var shape = footprint(item);
        for (int i = 0; i < items.Count; i++)
            if (i != ignore && shape.Overlaps(footprint(items[i]), Gap))
                return false;
        return true;
    }

    private static ItemShape footprint(FieldItem item) => item.IsMouse ? ItemShape.Walk(item) : ItemShape.Of(item);
}
