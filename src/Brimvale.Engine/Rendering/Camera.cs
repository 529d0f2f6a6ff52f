using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// The orthographic view of the field: centred at the origin, a fixed number of world units high, as wide as the
/// window's shape allows.
/// </summary>
public sealed class Camera
{
    public float WorldHeight { get; set; } = 10f;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public float Aspect => ScreenHeight <= 0 ? 1 : (float)ScreenWidth / ScreenHeight;
    public float WorldWidth => WorldHeight * Aspect;
    public float PixelsPerUnit => ScreenHeight / WorldHeight;

    /// <summary>Window pixels (origin top left) to world units (origin at the centre, y up).</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2((screen.X - ScreenWidth / 2f) / ppu, (ScreenHeight / 2f - screen.Y) / ppu);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(world.X * ppu + ScreenWidth / 2f, ScreenHeight / 2f - world.Y * ppu);
    }

    /// <summary>Viewport coordinates (0,0 bottom left to 1,1 top right) to world units.</summary>
    public Vector2 ViewportToWorld(Vector2 viewport) =>
        new((viewport.X - 0.5f) * WorldWidth, (viewport.Y - 0.5f) * WorldHeight);

    public static Camera Main => Runtime.Current!.Camera;
}
