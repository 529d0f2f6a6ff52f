using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>
/// Where each background's light comes from: the sun over open country, lanterns in the old mine. The backdrop
/// bakes their glow into its pixels; the painters draw the lanterns themselves on the same spots.
/// </summary>
internal static class Lamps
{
    private static readonly SKColor sun = new(255, 250, 220, 150);
    private static readonly SKColor flame = new(255, 200, 110, 170);

    public static IReadOnlyList<Lamp> Of(BackgroundTheme theme, float width, float ground)
    {
        if (theme.Surface == Surface.Sky) return new[] { new Lamp(width * 0.82f, ground * 0.2f, 2.2f, sun) };
        if (theme.Buried != Buried.Timber) return Array.Empty<Lamp>();
        return new[]
        {
            new Lamp(4.2f, 1.2f, 1.1f, flame), new Lamp(width - 4.2f, 1.2f, 1.1f, flame),
            new Lamp(0.9f, ground + 2.2f, 1.1f, flame), new Lamp(width - 0.9f, ground + 4.0f, 1.1f, flame),
        };
    }
}
