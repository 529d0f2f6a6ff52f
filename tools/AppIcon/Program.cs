// Paints the application icon from the game's own art (a nugget in the claw under a night sky) and writes it in the
// three forms the platforms want: a PNG for Linux and the window, an ICO for Windows, an ICNS for macOS.
// Usage: dotnet run --project tools/AppIcon -- OUTPUT_DIR   (the game's copy lives in src/Brimvale.Desktop/icon)
using Brimvale.Art;
using Brimvale.Game.Content;
using SkiaSharp;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: AppIcon OUTPUT_DIR");
    return 2;
}
Directory.CreateDirectory(args[0]);
using var master = IconPainter.Paint(512);
byte[] Png(int size)
{
    using var scaled = master.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKCubicResampler.Mitchell));
    using var img = SKImage.FromBitmap(scaled);
    using var data = img.Encode(SKEncodedImageFormat.Png, 100);
    return data.ToArray();
}
File.WriteAllBytes(Path.Combine(args[0], "brimvale.png"), Png(256));
File.WriteAllBytes(Path.Combine(args[0], "brimvale.ico"), IconFiles.Ico(new[] { 16, 32, 48, 256 }.Select(s => (s, Png(s))).ToList()));
File.WriteAllBytes(Path.Combine(args[0], "brimvale.icns"), IconFiles.Icns(new[] { ("ic07", Png(128)), ("ic08", Png(256)), ("ic09", Png(512)) }));
Console.WriteLine($"wrote brimvale.png, brimvale.ico and brimvale.icns to {args[0]}");
return 0;
