/*
 * Hands ArtBook one painting delegate per sprite name, so that a sprite is drawn by the painter
 * registered under its exact string. Register makes the whole list: sprites with a single picture
 * go in directly, numbered families go through Looks, and mice get their own double loop because
 * their names carry both a look and a frame. Painter counts and the SpriteCatalog frame counts set
 * how many names each family gets, so changing one adds or removes names here.
 */
using Brimvale.Art.Field;
using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

namespace Brimvale.Art;

/// <summary>Painters of the field: backgrounds, items, the miner, the claw and the effects, and the shop's seller.</summary>
internal static partial class FieldArt
{
    internal static void Register()
    {
        Looks("bg/bg", BackgroundPainter.Count, BackgroundPainter.Paint);
        Looks("item/gold_", GoldPainter.Looks, GoldPainter.Paint);
        Looks("item/rock_", RockPainter.Count, RockPainter.Paint);
        Looks("item/diamond_", GemPainter.Looks, GemPainter.PaintSmall);
        // Big and small diamonds share one count, so both tables in GemPainter need an entry for
        // each index below Looks.
        Looks("item/diamond_big_", GemPainter.Looks, GemPainter.PaintBig);
        Looks("item/bag_", BagPainter.Looks, BagPainter.Paint);

        for (int i = 0; i < MousePainter.Looks; i++)
            for (int f = 0; f < 2; f++)
            {
                // The lambdas outlive the loop and a for variable is shared by its closures;
                // without these copies they would see the final values of i and f.
                int look = i, frame = f;
                // Look 1 with frame 1 gives "_1_b", hence "item/mouse_1_b" and
                // "item/mousediamond_1_b".
                string suffix = $"_{i}_{(char)('a' + f)}";
                ArtBook.Register("item/mouse" + suffix, (c, s) => MousePainter.Paint(c, s, look, frame, diamond: false));
                ArtBook.Register("item/mousediamond" + suffix, (c, s) => MousePainter.Paint(c, s, look, frame, diamond: true));
            }

        ArtBook.Register("item/barrel", BarrelPainter.Paint);
        Looks("item/barrel_blast_", SpriteCatalog.ItemBlastFrames, BarrelPainter.PaintBlast);
        ArtBook.Register("item/bomb_fly", BombPainter.Paint);
        // The total goes along with the index, from the same constant that sets the number of
        // names, so the two cannot drift apart.
        Looks("item/bomb_fly_blast_", SpriteCatalog.ItemBlastFrames,
            (c, s, i) => ExplosionPainter.Paint(c, s, i, SpriteCatalog.ItemBlastFrames, 61));
        // Null stands for no crank frame: the standing pose shares its painter with the cranking
        // ones.
        ArtBook.Register("char/miner_stand", (c, s) => MinerPainter.Paint(c, s, null));
        Looks("char/miner_crank_", SpriteCatalog.MinerCrankFrames, (c, s, i) => MinerPainter.Paint(c, s, i));

        ArtBook.Register("claw/open", (c, s) => ClawPainter.Paint(c, s, closed: false));
        ArtBook.Register("claw/hold", (c, s) => ClawPainter.Paint(c, s, closed: true));
        ArtBook.Register("claw/rope", RopePainter.Paint);

        ArtBook.Register("fx/spark", EffectPainters.Spark);
        ArtBook.Register("fx/shard", EffectPainters.Shard);
        ArtBook.Register("fx/smoke", EffectPainters.Smoke);
        ArtBook.Register("fx/glow", EffectPainters.Glow);
        ArtBook.Register("fx/focus_ring", EffectPainters.FocusRing);
        Looks("fx/explosion_big_", SpriteCatalog.BigExplosionFrames,
            (c, s, i) => ExplosionPainter.Paint(c, s, i, SpriteCatalog.BigExplosionFrames, 71));
        Looks("fx/explosion_small_", SpriteCatalog.SmallExplosionFrames,
            (c, s, i) => ExplosionPainter.Paint(c, s, i, SpriteCatalog.SmallExplosionFrames, 81));

        Looks("ui/seller_idle_", 2, (c, s, i) => SellerPainter.Paint(c, s, sad: false, i));
        Looks("ui/seller_sad_", 2, (c, s, i) => SellerPainter.Paint(c, s, sad: true, i));
    }

    /// <summary>Registers <paramref name="count"/> numbered looks of one painter: prefix0, prefix1, ...</summary>
    private static void Looks(string prefix, int count, Action<SKCanvas, Sprite, int> paint)
    {
        for (int i = 0; i < count; i++)
        {
            int look = i;
            ArtBook.Register(prefix + i, (c, s) => paint(c, s, look));
        }
    }
}
