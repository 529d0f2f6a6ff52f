using System.Numerics;
using Brimvale.Engine;

namespace Brimvale.Game.Content;

public static partial class SpriteCatalog
{
    public const int BackgroundCount = 6;
    /// <summary>Frames of the barrel's and the thrown bomb's own bursts.</summary>
    public const int ItemBlastFrames = 4;
    public const int MinerCrankFrames = 4;
    public const int BigExplosionFrames = 6;
    public const int SmallExplosionFrames = 5;
    public const float BombFlySize = 0.55f;

    /// <summary>The miner's picture holds the winch (drum on the left) and the miner beside it.</summary>
    public const float MinerWidth = 2.6f, MinerHeight = 1.8f;
    /// <summary>The drum's centre sits this far from the picture's left edge.</summary>
    public const float MinerDrumInset = 0.42f;
    /// <summary>The boot soles sit this far above the picture's bottom edge, leaving room for their shadow.</summary>
    public const float MinerSoleInset = 0.06f;

    /// <summary>
    /// Placed at the miner's position (1.347, 3.218), the pivot puts the drum's centre on the reel (0, 3.0) and
    /// the soles on the ground line 2.55. The picture is 333 × 230 px (2.6016 × 1.7969 units), so
    /// x = (0.42 + 1.347) / 2.6016 = 0.6792 and y = (0.06 + 0.668) / 1.7969 = 0.4052.
    /// </summary>
    public static Vector2 MinerPivot
    {
        get
        {
            float w = MathF.Round(MinerWidth * FieldPixelsPerUnit) / FieldPixelsPerUnit;
            float h = MathF.Round(MinerHeight * FieldPixelsPerUnit) / FieldPixelsPerUnit;
            return new Vector2(
                (MinerDrumInset + FieldGeometry.MinerX - FieldGeometry.ReelX) / w,
                (MinerSoleInset + FieldGeometry.MinerY - FieldGeometry.GroundY) / h);
        }
    }

    private static partial IEnumerable<Sprite> FieldSprites()
    {
        // 20 × 10 units: wider than 16:9 so a wide window never shows past the edge.
        for (int i = 0; i < BackgroundCount; i++) yield return new Sprite($"bg/bg{i}", 1920, 960, 96);

        foreach (var t in ItemTemplateTable.All)
        {
            if (t == null) continue;
            if (t.IsMouse)
            {
                yield return World(t.Look + "_a", t.Width, t.Height);
                yield return World(t.Look + "_b", t.Width, t.Height);
            }
            else yield return World(t.Look, t.Width, t.Height);
        }
        var barrel = ItemTemplateTable.Get(0);
        for (int i = 0; i < ItemBlastFrames; i++) yield return World($"{barrel.Look}_blast_{i}", barrel.Width, barrel.Height);
        yield return World("item/bomb_fly", BombFlySize, BombFlySize);
        for (int i = 0; i < ItemBlastFrames; i++) yield return World($"item/bomb_fly_blast_{i}", BombFlySize, BombFlySize);

        yield return World("char/miner_stand", MinerWidth, MinerHeight, MinerPivot);
        for (int i = 0; i < MinerCrankFrames; i++) yield return World($"char/miner_crank_{i}", MinerWidth, MinerHeight, MinerPivot);

        // The rope hangs from the top centre of the claw.
        yield return World("claw/open", 0.8f, 0.75f, new Vector2(0.5f, 1f));
        yield return World("claw/hold", 0.8f, 0.75f, new Vector2(0.5f, 1f));
        yield return World("claw/rope", 0.12f, 0.25f);

        for (int i = 0; i < BigExplosionFrames; i++) yield return World($"fx/explosion_big_{i}", 5f, 5f);
        for (int i = 0; i < SmallExplosionFrames; i++) yield return World($"fx/explosion_small_{i}", 2.4f, 2.4f);
        yield return World("fx/spark", 0.3f, 0.3f);
        yield return World("fx/shard", 0.25f, 0.25f);
        yield return World("fx/smoke", 0.6f, 0.6f);
        yield return World("fx/glow", 1f, 1f);
        yield return World("fx/focus_ring", 2.5f, 2.5f);

        foreach (var mood in new[] { "idle", "sad" })
            for (int i = 0; i < 2; i++) yield return Ui($"ui/seller_{mood}_{i}", 260, 360);
    }
}
