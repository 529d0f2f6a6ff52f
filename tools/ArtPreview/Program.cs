// Renders every catalogued picture to PNG files and a labelled contact sheet, to look at the art without the game.
// Usage: dotnet run --project tools/ArtPreview -- OUTPUT_DIR [PATH_PREFIX ...]
//        dotnet run --project tools/ArtPreview -- --field OUTPUT.png [BACKGROUND]   (a mock field at 1280 × 720)
using Brimvale.Art;
using Brimvale.Game.Content;
using SkiaSharp;

if (args.Length < 1 || (args[0] == "--field" && args.Length < 2))
{
    Console.Error.WriteLine("usage: ArtPreview OUTPUT_DIR [PATH_PREFIX ...] | ArtPreview --field OUTPUT.png [BACKGROUND]");
    // Exit codes: 2 for a bad command line, 1 when a picture had no painter, 0 otherwise.
    return 2;
}
if (args[0] == "--field")
{
    FieldMock.Write(args[1], args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0);
    return 0;
}
var outDir = args[0];
// The prefixes are alternatives: a picture is taken if its path starts with any of them, compared
// case-sensitively. With none given, the whole catalogue is rendered.
var prefixes = args.Skip(1).ToArray();
Directory.CreateDirectory(outDir);
var sprites = SpriteCatalog.All().Where(s => prefixes.Length == 0 || prefixes.Any(p => s.Path.StartsWith(p, StringComparison.Ordinal))).ToList();
var rendered = new List<(string path, SKBitmap bmp)>();
int missing = 0;
foreach (var s in sprites)
{
    var sw = System.Diagnostics.Stopwatch.StartNew();
    var bmp = ArtBook.Render(s);
    var paint = sw.Elapsed.TotalMilliseconds;
    // A null bitmap is counted and skipped, so one missing painter does not stop the others, yet
    // still makes the exit code 1.
    if (bmp == null) { Console.WriteLine($"MISSING painter: {s.Path}"); missing++; continue; }
    // Slashes become underscores, so "a/b" is written as a_b.png and no subfolders are needed.
    var file = Path.Combine(outDir, s.Path.Replace('/', '_') + ".png");
    using (var img = SKImage.FromBitmap(bmp)) using (var data = img.Encode(SKEncodedImageFormat.Png, 100)) File.WriteAllBytes(file, data.ToArray());
    Console.WriteLine($"{s.Path,-34} {s.Width}x{s.Height} {paint:F1} ms");
    // The bitmaps stay in memory because the sheet below draws them again.
    rendered.Add((s.Path, bmp));
}

// Contact sheet: each picture scaled into a 200 px cell over a checkerboard, with its path below.
const int cell = 200, label = 18, cols = 8;
// Rounds up: 9 pictures give (9 + 7) / 8 = 2 rows. With nothing rendered it is 0, and no sheet is
// written.
int rows = (rendered.Count + cols - 1) / cols;
if (rows > 0)
{
    using var sheet = new SKBitmap(cols * cell, rows * (cell + label));
    using var c = new SKCanvas(sheet);
    c.Clear(new SKColor(40, 40, 48));
    using var dark = new SKPaint { Color = new SKColor(70, 70, 80) };
    using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
    using var font = new SKFont(SKTypeface.Default, 11);
    for (int i = 0; i < rendered.Count; i++)
    {
        // Cells fill left to right, then down: picture 9 lands at x = 200, y = 218.
        int x = i % cols * cell, y = i / cols * (cell + label);
        for (int cy = 0; cy < cell; cy += 10)
            for (int cx = 0; cx < cell; cx += 10)
                if ((cx / 10 + cy / 10) % 2 == 0) c.DrawRect(x + cx, y + cy, 10, 10, dark);
        var (p, b) = rendered[i];
        // Fits the picture inside the cell with at least 4 px free on each side, and never
        // enlarges it. A 384x192 picture gets scale 0.5 and is drawn 192x96, centred.
        float scale = Math.Min(1f, Math.Min((cell - 8f) / b.Width, (cell - 8f) / b.Height));
        float w = b.Width * scale, h = b.Height * scale;
        using (var bi = SKImage.FromBitmap(b))
            c.DrawImage(bi, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2), new SKSamplingOptions(SKFilterMode.Linear));
        c.DrawText(p, x + 4, y + cell + 13, SKTextAlign.Left, font, text);
    }
    using var img = SKImage.FromBitmap(sheet);
    using var data = img.Encode(SKEncodedImageFormat.Png, 100);
    File.WriteAllBytes(Path.Combine(outDir, "_sheet.png"), data.ToArray());
}
Console.WriteLine($"{rendered.Count} rendered, {missing} without a painter");
return missing > 0 ? 1 : 0;
