using Brimvale.LevelGen.Generation.Patterns;

namespace Brimvale.LevelGen.Generation;

/// <summary>
/// How levels grow harder from 1 to 250: more items, more walls, chains, mice and blinking, faster mice. Each new
/// kind of arrangement is brought in on its own before it is mixed with the others.
/// </summary>
public static class DifficultyCurve
{
    public const int LastLevel = 250;
    public const int MaxItems = 43;

    public static double Of(int index) => Math.Clamp(index / (double)LastLevel, 0, 1);

    /// <summary>The level each theme first appears at.</summary>
    private static readonly (Theme Theme, int From)[] themeStarts =
    {
        (Theme.GoldRush, 1), (Theme.Mixed, 1), (Theme.Gems, 4), (Theme.Treasure, 7), (Theme.Critters, 10),
        (Theme.Blast, 14), (Theme.Ghost, 20),
    };

    public static Theme PickTheme(int index, SeededRandom r, Theme previous)
    {
        // A theme just opened is played at once.
        foreach (var (theme, from) in themeStarts)
            if (from == index && from > 1 && theme != previous)
                return theme;
        return r.Pick(themeStarts.Where(t => t.From <= index && t.Theme != previous).Select(t => t.Theme).ToList());
    }

    /// <summary>About 8 items at first, about 26 at the end, with now and then a crowded level.</summary>
    public static int ClassicItemCount(int level, SeededRandom r)
    {
        if (level >= 30 && r.Chance(0.06)) return r.Int(36, MaxItems);
        return (int)Math.Clamp(Math.Round(8 + 18 * Math.Pow(Of(level), 0.7) + r.Range(-4, 4)), 5, 34);
    }

    /// <summary>
    /// The plan's money a classic level is designed for, as multiples of its increment: generous early, leaner later
    /// (never under the tested margin, which the tuning keeps as a floor of its own).
    /// </summary>
    public static (double Low, double High) ClassicRichness(int level)
    {
        double low = 1.45 + 0.8 * Math.Max(0, 1 - level / 40.0);
        return (low, low * 1.4);
    }

    public static LevelRecipe Recipe(double d, Theme theme, int itemCount, SeededRandom r, int fortuneDollar = 0)
    {
        var patterns = new List<IFieldPattern>();
        bool critters = theme == Theme.Critters;
        int mice = critters ? r.Int(3, 4 + (int)(2 * d)) : d > 0.04 && r.Chance(0.2 + 0.5 * d) ? r.Int(1, 1 + (int)(2.5 * d)) : 0;
        double speed = Math.Min(8, 1.0 + 3 * d + (critters ? 2.5 : 0));
        double walk = Math.Min(7, 1.6 + 3 * d + (critters ? 2 : 0));
        if (fortuneDollar > 0) patterns.Add(new FortuneMouse(fortuneDollar));
        if (mice > 0) patterns.Add(new MouseLanes(mice, 0.3 + 0.3 * d, speed, walk));

        int pockets = theme == Theme.Gems ? r.Int(1, 2) : d > 0.05 && r.Chance(0.1 + 0.4 * d) ? 1 : 0;
        for (int i = 0; i < pockets; i++)
            patterns.Add(new DiamondPocket(r.Int(2, 3 + (int)(2 * d)), r.Int(3, 4 + (int)(2 * d)), 0.2 + 0.3 * d));

        int chains = theme == Theme.Blast ? r.Int(1, 2) : d > 0.06 && r.Chance(0.1 + 0.35 * d) ? 1 : 0;
        for (int i = 0; i < chains; i++)
            patterns.Add(new BarrelChain(theme == Theme.Blast ? r.Int(3, 4) : r.Int(2, 3), 0.1 + 0.15 * d));

        if (r.Chance(theme == Theme.GoldRush ? 0.8 : 0.3))
            patterns.Add(new NuggetCluster(r.Chance(0.6), r.Int(3, 5)));

        int bags = theme == Theme.Treasure ? r.Int(3, 5) : r.Chance(0.25 + 0.3 * d) ? r.Int(1, 2) : 0;
        if (bags > 0) patterns.Add(new BagDrop(bags, 0.55, 100, (int)(800 + 1200 * d)));

        double hidden = theme == Theme.Ghost ? 0.35 + 0.25 * d : d > 0.08 && r.Chance(0.3 + 0.4 * d) ? 0.05 + 0.2 * d : 0;
        var fill = theme switch
        {
            Theme.GoldRush => new Scatter(0, 4, 1 + d, 0.3),
            Theme.Gems => new Scatter(0, 2, 1.5 + d, 1.5),
            _ => new Scatter(0, 3, 1 + 2 * d, 0.6 + 0.8 * d),
        };
        return new LevelRecipe(itemCount, MaxItems, patterns, fill, hidden);
    }
}
