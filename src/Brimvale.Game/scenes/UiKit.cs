using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Scenes;

/// <summary>The look of the game's interface and small builders for its pieces, so every screen looks alike.</summary>
public static class UiKit
{
    public static readonly Color Gold = Color.FromHex("#FFD54A");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Brown = Color.FromHex("#3A2412");
    public static readonly Color DarkOutline = new(0.13f, 0.07f, 0.02f, 0.95f);
    public static readonly Color Green = Color.FromHex("#7CFF6B");
    public static readonly Color Red = Color.FromHex("#FF5A4A");
    public static readonly Color Dimmer = new(0.02f, 0.02f, 0.05f, 0.62f);

    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    public static GameObject Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = GameObject.CreateUI(name, parent);
        o.Rect!.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return o;
    }

    public static GameObject Stretch(GameObject parent, string name, float inset = 0)
    {
        var o = GameObject.CreateUI(name, parent);
        o.Rect!.Stretch(inset, inset, inset, inset);
        return o;
    }

    public static Image Image(GameObject parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size,
        bool sliced = false, bool preserveAspect = false)
    {
        var o = Node(parent, name, anchor, position, size);
        return o.AddComponent(new Image
        {
            Sprite = sprite == null ? null : Assets.LoadSprite(sprite),
            Type = sliced ? ImageType.Sliced : ImageType.Simple,
            PreserveAspect = preserveAspect,
        });
    }

    /// <summary>A full-screen dimmer that also stops clicks from reaching what lies under a panel.</summary>
    public static Image Dim(GameObject parent, string name = "dimmer")
    {
        var o = Stretch(parent, name);
        return o.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = Dimmer });
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color? color = null, TextAlign align = TextAlign.Center, bool wrap = false, float outline = 2f)
    {
        var o = Node(parent, name, anchor, position, size);
        return o.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            MinFontSize = Math.Min(fontSize, Math.Max(9, fontSize * 0.5f)),
            Color = color ?? Cream,
            Align = align,
            Wrap = wrap,
            Outline = outline,
            OutlineColor = DarkOutline,
            ShadowOffset = outline > 0 ? new Vector2(0, -1.5f) : Vector2.Zero,
        });
    }

    /// <summary>Makes a number count to each new value instead of jumping.</summary>
    public static Text Counting(Text number)
    {
        number.GameObject.AddComponent(new CountingNumber { Target = number });
        return number;
    }

    /// <summary>A text filling its parent, for captions on buttons and panels.</summary>
    public static Text Caption(GameObject parent, string text, float fontSize, Color? color = null, float inset = 6)
    {
        var o = Stretch(parent, "caption", inset);
        return o.AddComponent(new Text
        {
            Value = text,
            FontSize = fontSize,
            MinFontSize = Math.Max(9, fontSize * 0.45f),
            // The same fitting rule as the titles: a long translation wraps before it shrinks far below its neighbours.
            WrapBelow = fontSize * 0.75f,
            LineSpacing = 0.95f,
            Color = color ?? Cream,
            Outline = 2f,
            OutlineColor = DarkOutline,
            ShadowOffset = new Vector2(0, -1.5f),
        });
    }

    /// <summary>
    /// A title filling its ribbon or plate, the same on every screen: in capitals, shrinking a little on one line and
    /// then wrapping onto two, so a long translation neither runs past its ribbon nor ends up far smaller than its
    /// neighbours.
    /// </summary>
    public static Text Title(GameObject parent, string text, float fontSize, Color? color = null, float inset = 10)
    {
        var t = Caption(parent, text, fontSize, color ?? Gold, inset);
        t.GameObject.Name = "title";
        t.Capitals = true;
        t.WrapBelow = fontSize * 0.8f;
        t.MinFontSize = fontSize * 0.5f;
        t.LineSpacing = 0.95f;
        return t;
    }

    /// <summary>A button bound to a Click operation of a component, with an optional caption and icon.</summary>
    public static Button Button(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size,
        Component target, string method, string? caption = null, float fontSize = 20, string? icon = null, Action? action = null)
    {
        var img = Image(parent, name, sprite, anchor, position, size, sliced: !sprite.Contains("round") && !sprite.Contains("close"));
        var b = img.GameObject.AddComponent<Button>();
        b.Bind(target, method, action);
        if (icon != null)
        {
            float s = Math.Min(size.X, size.Y) * 0.62f;
            var iconPos = caption == null ? Vector2.Zero : new Vector2(-size.X / 2 + s * 0.75f, 2);
            var iconImage = Image(img.GameObject, "icon", icon, Center, iconPos, new Vector2(s, s), preserveAspect: true);
            iconImage.RaycastTarget = false;
            // Arrows point the way the language reads.
            if (icon is "ui/icon_next" or "ui/icon_back") iconImage.GameObject.AddComponent(new MirrorInRtl { FlipSelf = true });
        }
        if (caption != null)
        {
            var t = Caption(img.GameObject, caption, fontSize);
            if (icon != null) t.Rect.Stretch(Math.Min(size.X, size.Y) * 0.95f, 4, 8, 4);
        }
        // An icon and its caption swap sides for a language that reads from right to left.
        if (icon != null && caption != null) img.GameObject.AddComponent<MirrorInRtl>();
        return b;
    }

    /// <summary>A title on a ribbon, kept to the ribbon's face, clear of its folded ends.</summary>
    public static Text RibbonTitle(GameObject ribbon, string text, float fontSize)
    {
        var t = Title(ribbon, text, fontSize, Gold, 0);
        t.Rect.Stretch(34, 12, 34, 10);
        return t;
    }

    /// <summary>
    /// Lays a frame's content out as a column under its ribbon, and sizes the frame to it, so a hidden part leaves
    /// no hole; the ribbon and the close button keep their places. Call it once the frame has its close button.
    /// </summary>
    public static FlowLayout Column(GameObject frame, float spacing = 14, float paddingTop = 52)
    {
        foreach (var fixedPart in new[] { "ribbon", "close" })
            if (frame.Find(fixedPart) is { } o && o.GetComponent<FlowIgnore>() == null) o.AddComponent<FlowIgnore>();
        return frame.AddComponent(new FlowLayout
        {
            Axis = FlowLayout.Direction.Column, Spacing = spacing, Padding = new Vector2(30, 26), PaddingTop = paddingTop,
        });
    }

    /// <summary>A panel with the game's frame, centred, with room for a title ribbon.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 size, string? title = null)
    {
        var frame = Image(parent, name, "ui/panel", Center, Vector2.Zero, size, sliced: true).GameObject;
        frame.AddComponent<PanelEntrance>();
        if (title != null)
        {
            var ribbon = Image(frame, "ribbon", "ui/ribbon", Top, new Vector2(0, -4), new Vector2(Math.Min(size.X * 0.8f, 340), 62), sliced: true).GameObject;
            RibbonTitle(ribbon, title, 26);
        }
        return frame;
    }
}
