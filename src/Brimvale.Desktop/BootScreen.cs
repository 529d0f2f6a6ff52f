using System.Numerics;
using Brimvale.Engine.UI;
using Raylib_cs;
using SkiaSharp;
using Color = Brimvale.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Brimvale.Desktop;

/// <summary>
/// The loading screen of a start, drawn while fonts, sounds, the level tables, the game server and the first
/// scene's pictures get ready behind it: the scenes' own loading window (a dark cover, a card with the first
/// loading picture and its caption) with a bar that fills as the work is done. It needs nothing that is still
/// loading to show: the card and the bar are plain shapes, the picture and the caption join as soon as they exist.
/// </summary>
public sealed class BootScreen : IDisposable
{
    // The loading window's place on the 800 by 480 interface canvas, as the scenes lay it out.
    private const float RefWidth = 800, RefHeight = 480;
    private static readonly Vector2 CardSize = new(440, 300), PictureSize = new(400, 225), BarSize = new(300, 10);
    private const float CardRise = 20, PictureRise = 18, CaptionAboveBottom = 22, BarBelowCard = 22, CaptionSize = 22;
    public static readonly Color CaptionColor = Color.FromHex("#FFD54A");

    private static readonly RColor Cover = new(13, 10, 8, 255);
    private static readonly RColor Card = new(58, 38, 22, 255);
    private static readonly RColor Rim = new(196, 150, 70, 255);
    private static readonly RColor Track = new(28, 20, 12, 255);
    private static readonly RColor BarTrack = new(70, 50, 30, 255);
    private static readonly RColor Fill = new(255, 213, 74, 255);

    private Texture2D? picture, caption;
    private float shown;

    /// <summary>The style the caption is drawn in for a window of this height, so a worker can shape it ahead.</summary>
    public static Art.Text.TextStyle CaptionStyle(float uiScale) =>
        Art.Text.TextStyle.Plain(CaptionSize * uiScale) with
        {
            Color = CaptionColor,
            OutlinePx = 2 * uiScale,
            OutlineColor = new Color(0.13f, 0.07f, 0.02f, 0.95f),
        };

    /// <summary>The caption's box in window pixels.</summary>
    public static (int width, int height) CaptionBox(float uiScale) => ((int)MathF.Ceiling(300 * uiScale), (int)MathF.Ceiling(30 * uiScale));

    public static float UiScale(int screenWidth, int screenHeight) => Math.Min(screenWidth / RefWidth, screenHeight / RefHeight);

    /// <summary>Shows the loading picture from now on; the pixels go to the GPU and are let go.</summary>
    public void SetPicture(SKBitmap bitmap) => picture ??= TextureCache.Upload(bitmap, mipmaps: true);

    /// <summary>Shows the caption from now on.</summary>
    public void SetCaption(SKBitmap bitmap) => caption ??= TextureCache.Upload(bitmap, mipmaps: false);

    /// <summary>Draws the screen with the bar at <paramref name="progress"/> (0 to 1), eased so it glides.</summary>
    public void Draw(double progress, float dt)
    {
        shown += (float)(Math.Clamp(progress, 0, 1) - shown) * Math.Min(1, dt * 10);
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        float k = UiScale(sw, sh);
        var centre = new Vector2(sw / 2f, sh / 2f);
        Rectangle Box(Vector2 at, Vector2 size) => new(centre.X + (at.X - size.X / 2) * k, centre.Y - (at.Y + size.Y / 2) * k, size.X * k, size.Y * k);

        Raylib.ClearBackground(Cover);
        var card = Box(new Vector2(0, CardRise), CardSize);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, Card);
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 8, 3 * k, Rim);
        var pictureBox = Box(new Vector2(0, CardRise + PictureRise), PictureSize);
        Raylib.DrawRectangleRec(pictureBox, Track);
        // The pixels are premultiplied, as everywhere in the game's drawing.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (picture is { } p)
            Raylib.DrawTexturePro(p, new Rectangle(0, 0, p.Width, p.Height), pictureBox, Vector2.Zero, 0, RColor.White);
        if (caption is { } c)
        {
            var box = Box(new Vector2(0, CardRise - CardSize.Y / 2 + CaptionAboveBottom), new Vector2(300, 30));
            Raylib.DrawTexturePro(c, new Rectangle(0, 0, c.Width, c.Height), box, Vector2.Zero, 0, RColor.White);
        }
        Raylib.EndBlendMode();
        var bar = Box(new Vector2(0, CardRise - CardSize.Y / 2 - BarBelowCard), BarSize);
        Raylib.DrawRectangleRounded(bar, 1, 6, BarTrack);
        if (shown > 0.01f)
            Raylib.DrawRectangleRounded(bar with { Width = Math.Max(bar.Height, bar.Width * shown) }, 1, 6, Fill);
        Raylib.DrawRectangleRoundedLinesEx(bar, 1, 6, Math.Max(1, k), Rim);
    }

    public void Dispose()
    {
        if (picture is { } p) Raylib.UnloadTexture(p);
        if (caption is { } c) Raylib.UnloadTexture(c);
        picture = caption = null;
    }
}
