using Brimvale.Art.Text;
using Brimvale.Engine.UI;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Textures of shaped texts, keyed by everything that changes their pixels, so a label is shaped and rasterised once
/// and then drawn for free. The least recently used textures go when the cache passes its pixel budget.
/// </summary>
public sealed class TextCache : IDisposable
{
    private readonly record struct Key(string Value, TextStyle Style, int Width, int Height);

    private sealed class Entry
    {
        public required Texture2D Texture;
        public long LastUsed;
        public long Pixels;
    }

    private const long PixelBudget = 24L * 1024 * 1024;
    private readonly TextRasterizer rasterizer;
    private readonly Dictionary<Key, Entry> entries = new();
    private long pixels;
    private long tick;

    public TextCache(TextRasterizer rasterizer) => this.rasterizer = rasterizer;

    public int Count => entries.Count;
    public int Misses { get; private set; }
    public double RasterMilliseconds { get; private set; }

    public Texture2D? Get(Text text, int width, int height, float uiScale)
    {
        var style = new TextStyle(
            PixelSize: text.FontSize * uiScale,
            MinPixelSize: Math.Min(text.MinFontSize, text.FontSize) * uiScale,
            Color: text.Color with { A = 1 },
            Bold: text.Bold,
            Align: text.Align,
            Wrap: text.Wrap,
            LineSpacing: text.LineSpacing,
            OutlinePx: text.Outline * uiScale,
            OutlineColor: text.OutlineColor,
            ShadowOffsetPx: text.ShadowOffset * uiScale,
            ShadowColor: text.ShadowColor,
            UserText: text.UserText);
        var key = new Key(text.Value, style, width, height);
        tick++;
        if (entries.TryGetValue(key, out var e))
        {
            e.LastUsed = tick;
            return e.Texture;
        }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        using var rendered = rasterizer.Render(text.Value, style, width, height);
        var tex = TextureCache.Upload(rendered.Bitmap, mipmaps: false);
        RasterMilliseconds += sw.Elapsed.TotalMilliseconds;
        Misses++;
        entries[key] = new Entry { Texture = tex, LastUsed = tick, Pixels = (long)width * height };
        pixels += (long)width * height;
        if (pixels > PixelBudget) Evict();
        return tex;
    }

    private void Evict()
    {
        foreach (var (k, e) in entries.OrderBy(kv => kv.Value.LastUsed).ToList())
        {
            if (pixels <= PixelBudget * 3 / 4) break;
            if (e.LastUsed == tick) continue;
            Raylib.UnloadTexture(e.Texture);
            pixels -= e.Pixels;
            entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
