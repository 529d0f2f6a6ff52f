/*
 * Holds the fixed item templates in an array whose positions are the template indices. Circle and
 * Box fill in what their rows have in common, and Get turns an index into a template or throws.
 * SpriteCatalog walks All to define each item's pictures at the sizes given here, so changing a
 * width or height also changes the picture's pixel size.
 */
namespace Brimvale.Game.Content;

/// <summary>
/// The 25 item templates the level tables index (12 is unused). Sizes are world units; the field is laid out for a
/// visible width of 17.8 and a height of 10.
/// </summary>
public static class ItemTemplateTable
{
    /// <summary>
    /// Counts the empty slot too, so it is one past the highest index, 24; Get checks against
    /// All.Count instead, so a new row must raise this as well.
    /// </summary>
    public const int Count = 25;

    /// <summary>
    /// The one diameter serves as collider width and height, so Radius is half of it: 0.5 for the
    /// barrel's 1.0.
    /// </summary>
    private static ItemTemplateInfo Circle(int i, string tag, string comp, string look, float w, float h, float diameter, int dollar, float slow) =>
        new(i, tag, comp, look, w, h, ColliderShape.Circle, diameter, diameter, dollar, slow);

    /// <summary>
    /// Fixes the component to "Mouse", which makes IsMouse true, so SpriteCatalog defines two
    /// pictures per look, such as "item/mouse_0_a" and "item/mouse_0_b".
    /// </summary>
    private static ItemTemplateInfo Box(int i, string tag, string look, float w, float h, float cw, float ch, int dollar, float slow) =>
        new(i, tag, "Mouse", look, w, h, ColliderShape.Box, cw, ch, dollar, slow);

    /// <summary>
    /// A row's first argument must equal its position, because Get looks up by position. The null
    /// keeps 13 and later in place, and code walking the list must skip it. Row 0 must stay the
    /// barrel, whose look and size SpriteCatalog uses for the blast frames.
    /// </summary>
    public static readonly IReadOnlyList<ItemTemplateInfo?> All = new ItemTemplateInfo?[]
    {
        Circle(0, "boom", "Boom", "item/barrel", 1.0f, 1.15f, 1.0f, 2, 1.0f),
        Circle(1, "diamond", "Rod", "item/diamond_0", 0.5f, 0.5f, 0.46f, 600, 6.0f),
        Circle(2, "diamond", "Rod", "item/diamond_1", 0.5f, 0.5f, 0.46f, 600, 6.0f),
        Circle(3, "diamond", "Rod", "item/diamond_2", 0.5f, 0.5f, 0.46f, 600, 6.0f),
        Circle(4, "diamond", "Rod", "item/diamond_big_0", 0.72f, 0.72f, 0.66f, 1200, 7.0f),
        Circle(5, "diamond", "Rod", "item/diamond_big_1", 0.72f, 0.72f, 0.66f, 1200, 7.0f),
        Circle(6, "diamond", "Rod", "item/diamond_big_2", 0.72f, 0.72f, 0.66f, 1200, 7.0f),
        Circle(7, "gold", "Rod", "item/gold_0", 0.5f, 0.45f, 0.46f, 50, 6.5f),
        Circle(8, "gold", "Rod", "item/gold_1", 0.8f, 0.72f, 0.74f, 100, 7.5f),
        Circle(9, "gold", "Rod", "item/gold_2", 1.2f, 1.08f, 1.12f, 250, 8.7f),
        Circle(10, "gold", "Rod", "item/gold_3", 1.65f, 1.5f, 1.56f, 500, 9.2f),
        Circle(11, "gold", "Rod", "item/gold_4", 2.25f, 2.05f, 2.12f, 1000, 9.5f),
        null,
        Circle(13, "mysterybox", "MysteryBox", "item/bag_0", 0.85f, 0.9f, 0.8f, 500, 6.0f),
        Circle(14, "mysterybox", "MysteryBox", "item/bag_1", 0.85f, 0.9f, 0.8f, 500, 6.0f),
        Circle(15, "rock", "Rod", "item/rock_0", 1.5f, 1.3f, 1.36f, 20, 9.2f),
        Circle(16, "rock", "Rod", "item/rock_1", 1.2f, 1.05f, 1.1f, 20, 8.2f),
        Circle(17, "rock", "Rod", "item/rock_2", 0.95f, 0.85f, 0.86f, 20, 7.0f),
        Circle(18, "rock", "Rod", "item/rock_3", 0.7f, 0.62f, 0.64f, 10, 9.2f),
        Box(19, "mouse", "item/mouse_0", 1.0f, 0.62f, 0.85f, 0.5f, 10, 8.5f),
        Box(20, "mousediamond", "item/mousediamond_0", 1.0f, 0.7f, 0.85f, 0.55f, 702, 8.5f),
        Box(21, "mouse", "item/mouse_1", 1.0f, 0.62f, 0.85f, 0.5f, 10, 8.5f),
        Box(22, "mousediamond", "item/mousediamond_1", 1.0f, 0.7f, 0.85f, 0.55f, 702, 8.5f),
        Box(23, "mouse", "item/mouse_2", 1.0f, 0.62f, 0.85f, 0.5f, 2, 8.5f),
        Box(24, "mousediamond", "item/mousediamond_2", 1.0f, 0.7f, 0.85f, 0.55f, 602, 8.5f),
    };

    /// <summary>
    /// The range test comes first so the list is not indexed out of bounds; -1, 25 and the empty 12
    /// all throw.
    /// </summary>
    public static ItemTemplateInfo Get(int index) =>
        index >= 0 && index < All.Count && All[index] is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index), $"no item template {index}");
}
