/*
 * Picks Gem's ring layout; Rose is its default case.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

internal enum GemCut { Brilliant, Cushion, Step, Rose }
