/*
 * Holds a fixed table of set pieces, looked up by stage number. Each entry gives a theme and an
 * item count, and may add a share of hidden items, further patterns to place, or the sprint flag.
 */
using Brimvale.LevelGen.Generation.Patterns;

namespace Brimvale.LevelGen.Generation;

/// <summary>A challenge stage of its own among the shared ones: a set piece with a theme pushed to the limit.</summary>
public sealed record SpecialStage(int Stage, Theme Theme, int ItemCount, double? HiddenShare, IReadOnlyList<IFieldPattern> Extra, bool Sprint = false)
{
    /// <summary>
    /// Stage numbers must stay unique, as the lookup returns the first match. Only the two Ghost
    /// stages set a hidden share; the others leave it null. Sprints hold just 5 to 7 items, against
    /// 20 or more elsewhere.
    /// </summary>
    public static readonly IReadOnlyList<SpecialStage> All = new SpecialStage[]
    {
        new(50, Theme.Gems, 24, null, new IFieldPattern[] { new DiamondPocket(4, 6, 0.5) }),
        new(60, Theme.Mixed, 5, null, Array.Empty<IFieldPattern>(), Sprint: true),
        new(75, Theme.Blast, 26, null, new IFieldPattern[] { new BarrelChain(4, 0.25) }),
        new(90, Theme.Treasure, 22, null, Array.Empty<IFieldPattern>()),
        new(100, Theme.Ghost, 22, 0.7, Array.Empty<IFieldPattern>()),
        new(120, Theme.Critters, 20, null, new IFieldPattern[] { new MouseLanes(4, 0.6, 7, 6.5) }),
        new(140, Theme.Mixed, 6, null, Array.Empty<IFieldPattern>(), Sprint: true),
        new(150, Theme.Mixed, DifficultyCurve.MaxItems, null, Array.Empty<IFieldPattern>()),
        new(175, Theme.Blast, 30, null, new IFieldPattern[] { new BarrelChain(4, 0.3) }),
        new(190, Theme.Gems, 26, null, Array.Empty<IFieldPattern>()),
        new(200, Theme.Ghost, 28, 0.75, Array.Empty<IFieldPattern>()),
        new(220, Theme.Mixed, 7, null, Array.Empty<IFieldPattern>(), Sprint: true),
        new(240, Theme.Critters, 24, null, new IFieldPattern[] { new MouseLanes(5, 0.6, 8, 7) }),
        new(250, Theme.Mixed, DifficultyCurve.MaxItems, null, new IFieldPattern[] { new DiamondPocket(4, 6, 0.6) }),
    };

    /// <summary>An early sprint, to show what the later ones ask.</summary>
    public const int EarlySprint = 27;

    /// <summary>
    /// Null means the stage has no set piece. That includes EarlySprint, which is not in the table,
    /// so callers must check for it separately.
    /// </summary>
    public static SpecialStage? Of(int stage) => All.FirstOrDefault(s => s.Stage == stage);
}
