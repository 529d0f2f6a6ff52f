using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Art.Text;

/// <summary>
/// How a text is drawn into its box, in window pixels. <see cref="LineSpacing"/> multiplies the font's own line
/// height; <see cref="ShadowOffsetPx"/> is in bitmap coordinates (y down). <see cref="UserText"/> marks what the
/// player typed, which may be in any script: characters the bundled fonts lack come from the system's fonts either
/// way, but only in game texts do they count as missing, since there they mean the bundled subset needs remaking.
/// </summary>
public sealed record TextStyle(
    float PixelSize,
    float MinPixelSize,
    Color Color,
    bool Bold,
    TextAlign Align,
    bool Wrap,
    float LineSpacing,
    float OutlinePx,
    Color OutlineColor,
    Vector2 ShadowOffsetPx,
    Color ShadowColor,
    bool UserText)
{
    /// <summary>
    /// For a one-line text: the pixel size below which it wraps onto more lines rather than shrink further (titles);
    /// 0 keeps it on one line down to <see cref="MinPixelSize"/>.
    /// </summary>
    public float WrapBelowPx { get; init; }

    /// <summary>A plain style: white, regular, centred, one line, no outline or shadow.</summary>
    public static TextStyle Plain(float pixelSize) => new(pixelSize, pixelSize, Color.White, false, TextAlign.Center,
        false, 1f, 0f, Color.Black, Vector2.Zero, Color.Clear, false);
}
