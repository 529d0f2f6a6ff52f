/*
 * Draws the screens as a grid in a single PNG, five to a row, each with its name above it. A
 * screen's place depends only on its index in the list, so an absent picture leaves a labelled gap
 * instead of shifting the rest.
 */
using SkiaSharp;

namespace Brimvale.Gallery;

/// <summary>One picture with every screen of a language at one size, small and labelled, to look over at a glance.</summary>
public static class Montage
{
    private const int CellWidth = 384, Label = 22, Columns = 5;

    public static void Write(string file, IReadOnlyList<(string name, string picture)> screens)
    {
        var present = screens.Where(s => File.Exists(s.picture)).ToList();
        // With no picture at all there is nothing to take the cell height from, so no file is
        // written.
        if (present.Count == 0) return;
        using var firstPicture = SKBitmap.Decode(present[0].picture);
        // Multiplies before dividing to keep the integer result exact: 1280x720 gives 384 * 720 /
        // 1280 = 216. The first picture's shape is used for every cell.
        int cellHeight = CellWidth * firstPicture.Height / firstPicture.Width;
        int rows = (screens.Count + Columns - 1) / Columns;
        using var sheet = new SKBitmap(Columns * CellWidth, rows * (cellHeight + Label));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(34, 34, 34));
        using var font = new SKFont(SKTypeface.Default, 15);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var missing = new SKPaint { Color = new SKColor(255, 96, 96), IsAntialias = true };
        for (int i = 0; i < screens.Count; i++)
        {
            var (name, picture) = screens[i];
            float x = i % Columns * CellWidth, y = i / Columns * (cellHeight + Label);
            bool there = File.Exists(picture);
            canvas.DrawText(there ? name : name + " (missing)", x + 4, y + 16, font, there ? ink : missing);
            if (!there) continue;
            using var bmp = SKBitmap.Decode(picture);
            // Stops 2 px short of the cell's right edge to separate neighbours.
            canvas.DrawBitmap(bmp, new SKRect(x, y + Label, x + CellWidth - 2, y + Label + cellHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var image = SKImage.FromBitmap(sheet);
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}
