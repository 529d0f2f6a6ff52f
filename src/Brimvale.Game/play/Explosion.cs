using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

/// <summary>
/// What a blast does to the field: every item within its radius whose tag is on the blast's list is destroyed with a
/// small explosion; barrels within it go off in turn from the point the blast reached them.
/// </summary>
internal static class Explosion
{
    public static readonly string[] BarrelTargets =
        { Config.TAG_GOLD, Config.TAG_MOUSE_DIAMOND, Config.TAG_MYSTERYBOX, Config.TAG_DIAMOND, Config.TAG_ROCK, Config.TAG_MOUSE };

    public static readonly string[] BombTargets =
        { Config.TAG_GOLD, Config.TAG_MOUSE_DIAMOND, Config.TAG_DIAMOND, Config.TAG_ROCK, Config.TAG_MOUSE };

    public static void Blast(Vector2 at, float radius, string[] destroys)
    {
        foreach (var hit in Physics2D.OverlapCircleAll(at, radius))
        {
            var item = hit.Collider.GameObject;
            if (item.IsDestroyed) continue;
            if (item.Tag == Config.TAG_BOOM && item.GetComponent<Boom>() is { } barrel)
            {
                // The new tag keeps a barrel from going off twice; it then falls to its own blast.
                item.Tag = Config.TAG_GOLD;
                barrel.Bang(hit.Point.X, hit.Point.Y);
            }
            else if (Array.IndexOf(destroys, item.Tag) >= 0)
            {
                var p = item.Position;
                GameObject.Destroy(item);
                EffectManager.instance?.showBombSmall(p.X, p.Y, p.Z);
            }
        }
    }
}
