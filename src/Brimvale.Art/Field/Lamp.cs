using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>A source of soft light in a background, in world units from the picture's top left.</summary>
internal readonly record struct Lamp(float X, float Y, float Radius, SKColor Color);
