using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The edge the miner stands on.</summary>
internal enum Lip { Grass, Sand, Stone, Planks, Snow, Basalt }
