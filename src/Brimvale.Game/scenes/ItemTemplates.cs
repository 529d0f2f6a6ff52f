/*
 * Turns rows of the item table into templates, and adds one template for the bomb thrown down the
 * rope. Build walks the table and wraps each filled row in a factory that calls Create, which
 * picks the collider and behaviour from the row's data. Both kinds of object get their animation
 * pictures through Frames, which other scene builders use as well.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Content;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Scenes;

/// <summary>The object templates of the items the level descriptions name, built from the template table.</summary>
public static class ItemTemplates
{
    public const string WalkState = "walk";

    /// <summary>
    /// The result has the table's length and order, so an index means the same in both. Empty table
    /// rows stay null, and callers have to expect that.
    /// </summary>
    public static Template?[] Build()
    {
        var templates = new Template?[ItemTemplateTable.Count];
        for (int i = 0; i < ItemTemplateTable.Count; i++)
            if (ItemTemplateTable.All[i] is { } info) templates[i] = new Template(info.Look, () => Create(info));
        return templates;
    }

    /// <summary>
    /// Builds from the row alone. A circle takes half the width as radius, so a width of 0.8 gives
    /// 0.4 and the height is ignored; other shapes use both measures.
    /// </summary>
    private static GameObject Create(ItemTemplateInfo info)
    {
        var o = new GameObject($"item {info.Index}");
        // A mouse has no picture under its plain name, only the walking frames with suffixes _a
        // and _b, so it starts on the first.
        var renderer = o.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite(info.IsMouse ? info.Look + "_a" : info.Look) });
        if (info.Shape == ColliderShape.Circle) o.AddComponent(new CircleCollider { Radius = info.ColliderWidth / 2 });
        else o.AddComponent(new BoxCollider { Size = new Vector2(info.ColliderWidth, info.ColliderHeight) });
        // An unlisted component name gives a plain Rod, so ordinary items need no case; a new
        // behaviour does.
        Rod rod = info.Component switch
        {
            "Boom" => new Boom(),
            "Mouse" => new Mouse { speed = 1.5f },
            "MysteryBox" => new MysteryBox(),
            _ => new Rod(),
        };
        rod._tag = info.Tag;
        rod.dollar = info.Dollar;
        rod.slowDown = info.SlowDown;
        rod.objectTypeIndex = info.Index;
        if (rod is Mouse)
        {
            o.AddComponent<Rigidbody>();
            var ani = o.AddComponent(new Animator { Target = renderer });
            ani.AddState(WalkState, 7, true, Frames(info.Look + "_a", info.Look + "_b"));
            ani.Play(WalkState);
        }
        else if (rod is Boom)
        {
            // The blast is only registered, not played, so the barrel keeps its resting picture
            // until the state is started.
            var ani = o.AddComponent(new Animator { Target = renderer });
            ani.AddState(Boom.ExplodeState, 9, false, Frames("item/barrel_blast_0", "item/barrel_blast_1", "item/barrel_blast_2", "item/barrel_blast_3"));
        }
        // Attached last, when its values, the collider and any animator are already in place for
        // it to find.
        o.AddComponent(rod);
        return o;
    }

    /// <summary>The bomb the player throws down the rope.</summary>
    public static Template ThrownBomb() => new("item/bomb_fly", () =>
    {
        // Depth -1.2 is behind the rope and the claw.
        var o = new GameObject("thrown bomb") { LocalPosition = new Vector3(0, 0, -1.2f) };
        var renderer = o.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("item/bomb_fly") });
        o.AddComponent(new CircleCollider { Radius = 0.25f });
        o.AddComponent<Rigidbody>();
        var ani = o.AddComponent(new Animator { Target = renderer });
        ani.AddState(ItemBombFly.ExplodeState, 10, false,
            Frames("item/bomb_fly_blast_0", "item/bomb_fly_blast_1", "item/bomb_fly_blast_2", "item/bomb_fly_blast_3"));
        o.AddComponent(new ItemBombFly { _tag = Config.TAG_BOOM_FLY });
        return o;
    });

    /// <summary>
    /// Keeps the given order but drops pictures that fail to load, so the array can be shorter than
    /// the list, or empty, and a state then has fewer frames.
    /// </summary>
    internal static Sprite[] Frames(params string[] paths) =>
        paths.Select(Assets.LoadSprite).Where(s => s != null).Select(s => s!).ToArray();
}
