/*
 * Assembles the main objects of the playing field and connects their components. Background,
 * Loader and Claw create their objects at once and return the object or component the caller works
 * with, while Miner and Effects return templates whose factories do the same work. The claw is the
 * most connected: its Pod holds the reel, the animator and three grip points, and a separate rope
 * object follows the reel and the claw. Animation state names come from Pod, so the names added
 * here match that class's constants.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Content;
using Brimvale.Game.Play;

namespace Brimvale.Game.Scenes;

/// <summary>The objects of a level's field: background, loader, the claw with its rope, the miner.</summary>
public static class FieldObjects
{
    /// <summary>
    /// The claw lies in front of the rope, so the rope's end is hidden behind it.
    /// </summary>
    public const float ClawDepth = -2f;
    public const float RopeDepth = -1.8f;

    /// <summary>
    /// The renderer starts without a sprite and is added before BackgroundManager, so it is already
    /// on the object when the manager arrives. Depth 10 puts it far behind the claw and the rope.
    /// </summary>
    public static GameObject Background()
    {
        var o = new GameObject("background") { LocalPosition = new Vector3(0, 0, 10) };
        o.AddComponent<SpriteRenderer>();
        o.AddComponent<BackgroundManager>();
        return o;
    }

    /// <summary>
    /// Returns the component, not the object. The item templates are set in the initializer, so
    /// they are in place before the loader is attached.
    /// </summary>
    public static StageLoader Loader() => new GameObject("stage").AddComponent(new StageLoader { itemTemplates = ItemTemplates.Build() });

    /// <summary>The claw at rest under the reel, its grip points and the rope from the reel.</summary>
    public static Pod Claw()
    {
        var reel = new GameObject("reel") { LocalPosition = new Vector3(FieldGeometry.ReelX, FieldGeometry.ReelY, RopeDepth) };
        var claw = new GameObject("claw") { LocalPosition = new Vector3(FieldGeometry.ClawX, FieldGeometry.ClawY, ClawDepth) };
        var renderer = claw.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("claw/open") });
        var ani = claw.AddComponent(new Animator { Target = renderer });
        ani.AddState(Pod.StateClaw, 1, true, ItemTemplates.Frames("claw/open"));
        ani.AddState(Pod.StateClawHold, 1, true, ItemTemplates.Frames("claw/hold"));
        // The circle is centred 0.55 below the claw's origin, so contact happens at the jaws and
        // not at the rope's end.
        claw.AddComponent(new CircleCollider { Radius = 0.22f, Offset = new Vector2(0, -0.55f) });
        claw.AddComponent<Rigidbody>();
        // Grip points are children of the claw and travel with it. Their y values reach further
        // down for larger loads, from -0.72 to -1.3.
        GameObject Grip(string name, float y) => new(name, claw) { LocalPosition = new Vector3(0, y, 0) };
        var pod = claw.AddComponent(new Pod
        {
            startPoint = reel,
            clawAni = ani,
            goldPoint0 = Grip("grip small", -0.72f),
            goldPoint1 = Grip("grip middle", -0.88f),
            goldPoint2 = Grip("grip large", -1.3f),
        });
        // The rope is an object of its own because its two ends belong to different objects, the
        // reel and the claw.
        var rope = new GameObject("rope");
        var line = rope.AddComponent(new LineRenderer { Sprite = Assets.LoadSprite("claw/rope"), Width = 0.09f, Color = Color.White });
        // Both ends are set here from the current positions, so the line is right before Liner,
        // which gets the same two objects, has done anything.
        line.From = reel.Position;
        line.To = claw.Position;
        rope.AddComponent(new Liner { lineRender = line, startPoint = reel, endPoint = claw });
        return pod;
    }

    public static Template Miner() => new("miner", () =>
    {
        var o = new GameObject("miner");
        var r = o.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("char/miner_stand") });
        var ani = o.AddComponent(new Animator { Target = r });
        ani.AddState(Pod.StateStandMan, 1, true, ItemTemplates.Frames("char/miner_stand"));
        ani.AddState(Pod.StateIdleMan, 10, true, ItemTemplates.Frames("char/miner_crank_0", "char/miner_crank_1", "char/miner_crank_2", "char/miner_crank_3"));
        // Starts standing; the four-frame cranking state is only registered, for other code to
        // play.
        ani.Play(Pod.StateStandMan);
        return o;
    });

    public static Template Effects() => new("effects", () =>
    {
        // One manager object carries all five effect templates; they are handed over as templates,
        // not as built effects.
        var o = new GameObject("effects");
        o.AddComponent(new EffectManager
        {
            bombBigTemplate = EffectTemplates.BigExplosion(),
            bombSmallTemplate = EffectTemplates.SmallExplosion(),
            hiddenBomb = EffectTemplates.GoldSparkle(),
            diamondBomb = EffectTemplates.DiamondBurst(),
            focusEffect = EffectTemplates.TargetReached(),
        });
        return o;
    });
}
