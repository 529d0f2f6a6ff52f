using Brimvale.Game.Content;

namespace Brimvale.LevelGen.Layout;

/// <summary>One item of a level as the description writes it: template, position and the values of its component.</summary>
public sealed record FieldItem(
    int Template,
    float X,
    float Y,
    float Z,
    int Dollar,
    float SlowDown,
    bool IsHidden = false,
    float HiddenInterval = FieldItem.DefaultHiddenInterval,
    float HiddenSpeed = FieldItem.DefaultHiddenSpeed,
    int AutoDestroySlot = FieldItem.NoSlot,
    float MouseSpeed = 0f,
    float MouseRadius = 0f,
    bool FaceRight = true,
    int BoxType = 0)
{
    /// <summary>The component's own "no slot" value; any value of 50 or more is never registered.</summary>
    public const int NoSlot = 100;
    public const float DefaultHiddenInterval = 2f;
    public const float DefaultHiddenSpeed = 0.5f;
    /// <summary>Mice walk in front of everything else.</summary>
    public const float MouseDepth = -0.5f;

    public ItemTemplateInfo Info => ItemTemplateTable.Get(Template);
    public string Tag => Info.Tag;
    public bool IsMouse => Info.IsMouse;
    public bool IsBag => Info.Component == "MysteryBox";
    public bool IsBarrel => Info.Component == "Boom";
    public bool HasSlot => AutoDestroySlot < NoSlot;

    /// <summary>An item with the template's own money and slowDown, at the depth its kind stands at.</summary>
    public static FieldItem Of(int template, double x, double y)
    {
        var info = ItemTemplateTable.Get(template);
        return new FieldItem(template, Snap(x), Snap(y), info.IsMouse ? MouseDepth : 0f, info.Dollar, info.SlowDown);
    }

    /// <summary>Positions are kept to hundredths, so the written text reads back as the very same floats.</summary>
    public static float Snap(double value)
    {
        float snapped = (float)Math.Round(value, 2, MidpointRounding.AwayFromZero);
        return snapped == 0f ? 0f : snapped;
    }

    public FieldItem At(double x, double y) => this with { X = Snap(x), Y = Snap(y) };
}
