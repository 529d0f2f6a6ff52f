/*
 * Makes level effects out of three building blocks: a flipbook of frames, a glow that swells and
 * fades, and a burst of particles. Each public method returns a Template holding a name and a
 * factory; the factory creates a root object, hangs the blocks on it and returns it. The private
 * helpers share FrontDepth and start their own tweens or animation, so a caller only has to place
 * the finished object. No state is kept between calls.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;

namespace Brimvale.Game.Scenes;

/// <summary>The five effects of a level, drawn in front of the field: blasts, the gold sparkle, the diamond burst and the target highlight.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Lower than the claw's -2 and the rope's -1.8 in FieldObjects, which puts effects in front of
    /// both.
    /// </summary>
    private const float FrontDepth = -3f;

    /// <summary>
    /// Six frames at 14 a second last about 0.43 s, while smoke lives 0.6 to 1.1 s, so the root
    /// must outlive the flipbook. Smoke grows from 0.7 to 1.4 and sparks shrink from 0.35 to 0.05,
    /// with gravity of opposite sign to part them.
    /// </summary>
    public static Template BigExplosion() => new("fx/explosion_big", () =>
    {
        var o = Root("big explosion");
        Flipbook(o, "fx/explosion_big_", 6, 14);
        Burst(o, "fx/smoke", 10, 1f, 3f, 0.6f, 1.1f, 0.7f, 1.4f, new Color(0.35f, 0.3f, 0.28f, 0.8f), new Color(0.2f, 0.2f, 0.2f, 0), gravity: -1f);
        Burst(o, "fx/spark", 18, 3f, 7f, 0.3f, 0.6f, 0.35f, 0.05f, new Color(1f, 0.85f, 0.4f), new Color(1f, 0.3f, 0.1f, 0), gravity: 6f);
        return o;
    });

    /// <summary>
    /// The same recipe as the big blast with five frames, fewer particles and lower speeds; keep
    /// the two in step when changing the look.
    /// </summary>
    public static Template SmallExplosion() => new("fx/explosion_small", () =>
    {
        var o = Root("small explosion");
        Flipbook(o, "fx/explosion_small_", 5, 14);
        Burst(o, "fx/smoke", 6, 0.6f, 1.8f, 0.5f, 0.9f, 0.5f, 1.0f, new Color(0.35f, 0.3f, 0.28f, 0.7f), new Color(0.2f, 0.2f, 0.2f, 0), gravity: -0.8f);
        Burst(o, "fx/spark", 10, 2f, 5f, 0.25f, 0.5f, 0.28f, 0.04f, new Color(1f, 0.8f, 0.35f), new Color(1f, 0.3f, 0.1f, 0), gravity: 5f);
        return o;
    });

    /// <summary>Gold collected by the skill: a warm flash and a ring of gold sparkles.</summary>
    public static Template GoldSparkle() => new("fx/gold_sparkle", () =>
    {
        var o = Root("gold sparkle");
        Glow(o, new Color(1f, 0.85f, 0.35f, 0.9f), 1.8f);
        Burst(o, "fx/spark", 22, 1.5f, 4.5f, 0.5f, 1f, 0.4f, 0.05f, new Color(1f, 0.95f, 0.55f), new Color(1f, 0.75f, 0.2f, 0), gravity: 1.5f);
        return o;
    });

    /// <summary>Diamonds collected by the skill: an icy flash and flying shards.</summary>
    public static Template DiamondBurst() => new("fx/diamond_burst", () =>
    {
        var o = Root("diamond burst");
        Glow(o, new Color(0.6f, 0.95f, 1f, 0.9f), 1.6f);
        Burst(o, "fx/shard", 16, 2f, 5.5f, 0.5f, 0.9f, 0.35f, 0.1f, new Color(0.85f, 1f, 1f), new Color(0.4f, 0.8f, 1f, 0), gravity: 4f);
        Burst(o, "fx/spark", 12, 1f, 3f, 0.4f, 0.8f, 0.3f, 0.03f, Color.White, new Color(0.6f, 0.9f, 1f, 0), gravity: 0.5f);
        return o;
    });

    /// <summary>The target reached: a ring that swells and fades over the money counter, with sparkles.</summary>
    public static Template TargetReached() => new("fx/focus", () =>
    {
        var o = Root("target reached");
        var ring = new GameObject("ring", o) { LocalScale = new Vector2(0.4f, 0.4f) };
        ring.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("fx/focus_ring"), Color = new Color(1, 1, 1, 0.95f) });
        Tweens.Scale(ring, new Vector2(1.15f, 1.15f), 0.6f).SetEase(Ease.OutBack);
        // The fade waits 1.6 s and takes 0.9 s, so it ends at 2.5 s, together with the rotation
        // below.
        Tweens.Fade(ring, 0f, 0.9f).SetDelay(1.6f);
        Tweens.Rotate(ring, -90, 2.5f);
        Burst(o, "fx/spark", 24, 1.5f, 4f, 0.8f, 1.4f, 0.4f, 0.05f, new Color(1f, 0.95f, 0.6f), new Color(1f, 0.8f, 0.3f, 0), gravity: 0.8f);
        return o;
    });

    /// <summary>
    /// Sets only z; x and y stay at zero for whoever places the effect.
    /// </summary>
    private static GameObject Root(string name) => new(name) { LocalPosition = new Vector3(0, 0, FrontDepth) };

    /// <summary>
    /// Frame names are the prefix plus 0 to frames - 1, so 5 frames end at suffix 4. The state does
    /// not loop.
    /// </summary>
    private static void Flipbook(GameObject o, string prefix, int frames, float fps)
    {
        var r = o.AddComponent(new SpriteRenderer { DepthOffset = FrontDepth });
        var ani = o.AddComponent(new Animator { Target = r });
        ani.AddState("play", fps, false, ItemTemplates.Frames(Enumerable.Range(0, frames).Select(i => prefix + i).ToArray()));
        ani.Play("play");
        // Clears the picture at the end, otherwise the last frame would hang there while the
        // particles are still flying.
        ani.Finished += _ => r.Sprite = null;
    }

    /// <summary>
    /// Grows from 60 % of the size to all of it, for example 1.08 to 1.8, in 0.25 s. The fade
    /// begins at 0.2 s, just before the growth ends, and is over at 0.65 s. The extra 0.1 of depth
    /// keeps the glow behind a picture at FrontDepth.
    /// </summary>
    private static void Glow(GameObject o, Color color, float size)
    {
        var g = new GameObject("glow", o) { LocalScale = new Vector2(size * 0.6f, size * 0.6f) };
        g.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("fx/glow"), Color = color, DepthOffset = FrontDepth + 0.1f });
        Tweens.Scale(g, new Vector2(size, size), 0.25f).SetEase(Ease.OutQuad);
        Tweens.Fade(g, 0f, 0.45f).SetDelay(0.2f);
    }

    /// <summary>
    /// Adds a separate child for each call, so one effect can combine several bursts. Speed and
    /// life are ranges, whereas size and colour are given as start and end values; the end colours
    /// passed here have zero alpha, so particles fade out.
    /// </summary>
    private static void Burst(GameObject o, string sprite, int count, float speedMin, float speedMax, float lifeMin, float lifeMax,
        float startSize, float endSize, Color start, Color end, float gravity)
    {
        var child = new GameObject(sprite, o);
        child.AddComponent(new ParticleBurst
        {
            Sprite = Assets.LoadSprite(sprite), Count = count, SpeedMin = speedMin, SpeedMax = speedMax, LifeMin = lifeMin, LifeMax = lifeMax,
            StartSize = startSize, EndSize = endSize, StartColor = start, EndColor = end, Gravity = gravity,
        });
    }
}
