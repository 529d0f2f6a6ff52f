using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>What lies above the ground line: open sky with hills, or the roof of a cave.</summary>
internal enum Surface { Sky, Cave }
