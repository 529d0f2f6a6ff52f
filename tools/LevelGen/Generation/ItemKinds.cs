using Brimvale.LevelGen.Layout;

namespace Brimvale.LevelGen.Generation;

/// <summary>The template indices by kind, and makers for items with the values the template table allows.</summary>
public static class ItemKinds
{
    public const int Barrel = 0;
    public static readonly int[] Diamonds = { 1, 2, 3 };
    public static readonly int[] BigDiamonds = { 4, 5, 6 };
    public const int SmallGold = 7, Gold = 8, MidGold = 9, BigGold = 10, HugeGold = 11;
    public static readonly int[] Bags = { 13, 14 };
    public static readonly int[] Rocks = { 15, 16, 17, 18 };
    public static readonly int[] Mice = { 19, 21, 23 };
    public static readonly int[] DiamondMice = { 20, 22, 24 };

    /// <summary>The rich nugget look: a gold 8 worth 300 instead of 100.</summary>
    public const int RichNugget = 300;
    /// <summary>Some plain mice are lighter to reel than the template's 8.5.</summary>
    public static readonly float[] LightMouseSlowDowns = { 5f, 6f };
    /// <summary>The few diamond mice that carry a fortune.</summary>
    public static readonly int[] FortuneMouseDollars = { 5000, 10000 };
    public const int MaxBagDollar = 5000;

    public static FieldItem Diamond(SeededRandom r, double x, double y) => FieldItem.Of(r.Pick(Diamonds), x, y);

    public static FieldItem BigDiamond(SeededRandom r, double x, double y) => FieldItem.Of(r.Pick(BigDiamonds), x, y);

    public static FieldItem Rock(SeededRandom r, double x, double y) => FieldItem.Of(r.Pick(Rocks), x, y);

    public static FieldItem Nugget(SeededRandom r, int template, double x, double y)
    {
        var item = FieldItem.Of(template, x, y);
        return template == Gold && r.Chance(0.04) ? item with { Dollar = RichNugget } : item;
    }

    /// <summary>A money bag is heavier the more it holds; the other kinds weigh anything from 5 to 8.</summary>
    public static FieldItem Bag(SeededRandom r, int boxType, int dollar, double x, double y)
    {
        var bag = FieldItem.Of(r.Pick(Bags), x, y) with { BoxType = boxType };
        return boxType == BoxTypes.Money ? WithMoney(bag, dollar) : bag with { Dollar = 0, SlowDown = (float)(5 + r.Int(0, 6) / 2.0) };
    }

    /// <summary>A money bag refilled: 5.0 to 8.0 in half steps, by how full it is.</summary>
    public static FieldItem WithMoney(FieldItem bag, int dollar) => bag with
    {
        Dollar = dollar,
        SlowDown = (float)(5 + Math.Round(6 * Math.Min(1, dollar / (double)MaxBagDollar)) / 2),
    };

    public static FieldItem Mouse(SeededRandom r, bool carriesDiamond, double speed, double walk, double x, double y)
    {
        var item = FieldItem.Of(r.Pick(carriesDiamond ? DiamondMice : Mice), x, y) with
        {
            MouseSpeed = (float)Math.Round(speed, 1),
            MouseRadius = (float)Math.Round(walk, 1),
            FaceRight = r.Chance(0.5),
        };
        return !carriesDiamond && r.Chance(0.25) ? item with { SlowDown = r.Pick(LightMouseSlowDowns) } : item;
    }

    /// <summary>Makes an item blink: it shows for two intervals, then is away and back one interval each.</summary>
    public static FieldItem Hidden(SeededRandom r, FieldItem item) => item with
    {
        IsHidden = true,
        HiddenInterval = r.Pick(new[] { 1.5f, 2f, 2.5f, 3f }),
        HiddenSpeed = r.Pick(new[] { 0.3f, 0.5f }),
    };
}
