using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Resources;

namespace Brimvale.Game.Content;

/// <summary>
/// Every picture the game loads by path, with its pixel size. Field pictures are drawn at
/// <see cref="FieldPixelsPerUnit"/> pixels per world unit; interface pictures at <see cref="UiPixelsPerUnit"/>
/// pixels per reference unit of the 800 by 480 canvas. The pixels are painted by the desktop's art code.
/// </summary>
public static partial class SpriteCatalog
{
    public const float FieldPixelsPerUnit = 128;
    public const float UiPixelsPerUnit = 2;

    private static partial IEnumerable<Sprite> FieldSprites();
    private static partial IEnumerable<Sprite> InterfaceSprites();

    /// <summary>A fresh set of sprite definitions.</summary>
    public static List<Sprite> All() => FieldSprites().Concat(InterfaceSprites()).ToList();

    public static void RegisterAll(ResourceRegistry registry)
    {
        foreach (var s in All()) registry.Register(s);
    }

    /// <summary>A field picture of the given world size.</summary>
    internal static Sprite World(string path, float width, float height, Vector2? pivot = null) =>
        new(path, (int)MathF.Round(width * FieldPixelsPerUnit), (int)MathF.Round(height * FieldPixelsPerUnit), FieldPixelsPerUnit, pivot);

    /// <summary>An interface picture of the given reference size, optionally nine-sliced with borders in reference units.</summary>
    internal static Sprite Ui(string path, float width, float height, float border = 0) =>
        new(path, (int)MathF.Round(width * UiPixelsPerUnit), (int)MathF.Round(height * UiPixelsPerUnit), UiPixelsPerUnit, null,
            border > 0 ? new Vector4(border * UiPixelsPerUnit) : default);
}
