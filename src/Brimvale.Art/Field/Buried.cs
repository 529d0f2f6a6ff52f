using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>What is buried in the strata besides pebbles.</summary>
internal enum Buried { Roots, Fossils, Crystals, Timber, Ice, Lava }
