/*
 * Composes a still picture of the playing field and saves it as a PNG. Write draws the background
 * first, then items at random free spots, and the miner, claws and spark on top. Positions stay in
 * world units until Px and Py turn them into pixels, and sprites are rendered through Image, which
 * keeps them for reuse.
 */
using Brimvale.Art;
using Brimvale.Engine;
using Brimvale.Game.Content;
using SkiaSharp;

/// <summary>
/// A mock field at 1280 × 720 (72 px per world unit, origin at the centre, y up): a background, a dozen items of
/// each kind, the miner, and claws on their ropes, to judge scale and contrast as a player would see them.
/// </summary>
internal static class FieldMock
{
    private const int Width = 1280, Height = 720;
    private const float Scale = 72;
    /// <summary>
    /// Rendered sprites by path, shared by all drawing here; an image taken from it must not be
    /// disposed, as later draws use it again.
    /// </summary>
    private static readonly Dictionary<string, SKImage> images = new();

    public static void Write(string file, int background)
    {
        var sprites = SpriteCatalog.All().ToDictionary(s => s.Path);
        using var frame = new SKBitmap(Width, Height);
        using var canvas = new SKCanvas(frame);
        canvas.Clear(SKColors.Black);
        Draw(canvas, sprites[$"bg/bg{background}"], 0, 0);

        // The fixed seed repeats the same layout on each run, so pictures with different
        // backgrounds can be compared item by item.
        var rnd = new Random(5);
        var placed = new List<(float x, float y, float r)>();
        var kinds = ItemTemplateTable.All.Where(t => t != null).Select(t => t!).GroupBy(t => t.Tag);
        foreach (var kind in kinds)
        {
            var looks = kind.ToList();
            for (int i = 0; i < 12; i++)
            {
                // Goes round the looks of the kind: with five of them, item 7 takes index 2.
                var t = looks[i % looks.Count];
                var spot = Place(rnd, placed, t.Radius);
                // A crowded field may have no room left, and then the kind simply shows fewer than
                // twelve items.
                if (spot == null) continue;
                string path = t.IsMouse ? t.Look + (i % 2 == 0 ? "_a" : "_b") : t.Look;
                // The random number is drawn only for a mouse, as && stops early; drawing it for
                // other items too would shift all later positions.
                Draw(canvas, sprites[path], spot.Value.x, spot.Value.y, flip: t.IsMouse && rnd.Next(2) == 0);
            }
        }

        Draw(canvas, sprites["char/miner_crank_1"], FieldGeometry.MinerX, FieldGeometry.MinerY);
        // This length puts the claw exactly at ClawY, straight below the reel.
        Claw(canvas, sprites, 0, FieldGeometry.ReelY - FieldGeometry.ClawY, "claw/open");
        Claw(canvas, sprites, 38, 3.2f, "claw/hold");
        Draw(canvas, sprites["fx/spark"], -3.2f, 1.2f);

        using var image = SKImage.FromBitmap(frame);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, data.ToArray());
        Console.WriteLine($"field mock written to {file}");
    }

    /// <summary>A free spot inside the field where an item of this radius overlaps nothing placed before.</summary>
    private static (float x, float y)? Place(Random rnd, List<(float x, float y, float r)> placed, float radius)
    {
        for (int attempt = 0; attempt < 200; attempt++)
        {
            // Taking the radius off the half width keeps the whole item inside the field, not just
            // its centre.
            float x = (float)(rnd.NextDouble() * 2 - 1) * (FieldGeometry.FieldHalfWidth - radius);
            float y = FieldGeometry.FieldBottom + radius + (float)rnd.NextDouble() * (FieldGeometry.FieldTop - FieldGeometry.FieldBottom - 2 * radius);
            // Compares squared distances, which saves the root. Radii of 0.5 and 0.3 need centres
            // at least 0.85 apart, the 0.05 being a visible gap.
            if (placed.Any(p => MathF.Pow(p.x - x, 2) + MathF.Pow(p.y - y, 2) < MathF.Pow(p.r + radius + 0.05f, 2))) continue;
            placed.Add((x, y, radius));
            return (x, y);
        }
        return null;
    }

    /// <summary>A claw swung <paramref name="degrees"/> out on a rope of the given length, the rope tiled along it.</summary>
    private static void Claw(SKCanvas canvas, Dictionary<string, Sprite> sprites, float degrees, float length, string look)
    {
        // Positive degrees swing to the right: 38 degrees on 3.2 units ends about 1.97 right of
        // the reel and 2.52 below it.
        float a = degrees * MathF.PI / 180, x = FieldGeometry.ReelX + MathF.Sin(a) * length, y = FieldGeometry.ReelY - MathF.Cos(a) * length;
        var rope = sprites["claw/rope"];
        var ropeImage = Image(rope);
        float ropeWidth = rope.WorldSize.X * Scale, tile = rope.WorldSize.Y * Scale;
        canvas.Save();
        canvas.Translate(Px(FieldGeometry.ReelX), Py(FieldGeometry.ReelY));
        // The canvas turns clockwise for positive angles, which would carry a hanging rope to the
        // left, hence the minus sign.
        canvas.RotateDegrees(-degrees);
        // The shader matrix scales the rope picture to its world size and centres it on the line;
        // Repeat then stacks it downwards for any length.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = ropeImage.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear),
                SKMatrix.CreateScale(ropeWidth / rope.Width, tile / rope.Height).PostConcat(SKMatrix.CreateTranslation(-ropeWidth / 2, 0))),
        };
        canvas.DrawRect(-ropeWidth / 2, 0, ropeWidth, length * Scale, paint);
        canvas.Restore();
        Draw(canvas, sprites[look], x, y, rotation: -degrees);
    }

    private static void Draw(SKCanvas canvas, Sprite sprite, float x, float y, bool flip = false, float rotation = 0)
    {
        var image = Image(sprite);
        float w = sprite.WorldSize.X * Scale, h = sprite.WorldSize.Y * Scale;
        canvas.Save();
        canvas.Translate(Px(x), Py(y));
        canvas.RotateDegrees(rotation);
        if (flip) canvas.Scale(-1, 1);
        // The pivot is a fraction measured from the bottom left with y up, while the canvas has y
        // down. A pivot of (0.5, 1) therefore puts the top edge at 0 and lets the sprite hang
        // below its position.
        var rect = new SKRect(-sprite.Pivot.X * w, -(1 - sprite.Pivot.Y) * h, (1 - sprite.Pivot.X) * w, sprite.Pivot.Y * h);
        canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        canvas.Restore();
    }

    private static SKImage Image(Sprite sprite)
    {
        if (images.TryGetValue(sprite.Path, out var image)) return image;
        using var bmp = ArtBook.Render(sprite) ?? throw new InvalidOperationException($"no painter for {sprite.Path}");
        return images[sprite.Path] = SKImage.FromBitmap(bmp);
    }

    private static float Px(float x) => Width / 2f + x * Scale;

    /// <summary>
    /// World y points up and pixel rows count down, so y is subtracted: y = 1 lands on row 360 - 72
    /// = 288.
    /// </summary>
    private static float Py(float y) => Height / 2f - y * Scale;
}
