/*
 * Measures text rendering and prints a table with one row a label, then a line for all labels
 * together. It loads the fonts, times a single first render, and then has Time render each label
 * in two passes, one with Skia's glyph cache kept and one with it emptied before each render. The
 * top-level code and Time share the clock, the rasterizer and the run count. Arguments other than
 * a valid "--runs N" are ignored without a message and leave 200 runs.
 */
using System.Diagnostics;
using System.Numerics;
using Brimvale.Art.Text;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using SkiaSharp;

// Times what the desktop pays when a text is drawn for the first time (it caches the bitmap afterwards):
// reading the tags, choosing fonts, shaping, breaking lines, fitting and rasterising. Run in Release:
//   dotnet run -c Release --project bench/Brimvale.TextBench [-- --runs N]
int runs = args.Length == 2 && args[0] == "--runs" && int.TryParse(args[1], out var n) && n > 0 ? n : 200;

var clock = Stopwatch.StartNew();
// Declared before the rasterizer that draws with it and disposed only when the program ends.
using var fonts = FontSet.LoadBundled(FontSet.DefaultDirectory);
double loadMs = clock.Elapsed.TotalMilliseconds;
var rasterizer = new TextRasterizer(fonts);

var title = TextStyle.Plain(48) with
{
    MinPixelSize = 24, Bold = true, OutlinePx = 3, OutlineColor = new Color(0.1f, 0.06f, 0.02f, 0.9f),
    ShadowOffsetPx = new Vector2(2, 3), ShadowColor = new Color(0, 0, 0, 0.45f),
};
var button = TextStyle.Plain(32) with { MinPixelSize = 16, Bold = true };
var body = TextStyle.Plain(24) with { MinPixelSize = 14, Wrap = true, Align = TextAlign.TopLeft, LineSpacing = 1.1f };

// Each entry carries the box its text must fit into, so the fitting is measured along with the
// drawing. The long sentences use the body style, which wraps.
var labels = new (string Script, string Text, TextStyle Style, int Width, int Height)[]
{
    ("Latin", "Play now", button, 300, 70),
    ("Latin", "<color=yellow>Target:</color> $650", title, 500, 90),
    ("Latin", "Reach the target before the timer ends to win the level and keep your gold for the item shop.", body, 500, 200),
    ("Vietnamese", "Chơi ngay", button, 300, 70),
    ("Vietnamese", "Hãy đạt mục tiêu trước khi hết giờ để qua màn và giữ vàng cho cửa hàng.", body, 500, 200),
    ("Cyrillic", "Играть", button, 300, 70),
    ("Cyrillic", "Наберите нужную сумму до конца времени, чтобы пройти уровень.", body, 500, 200),
    ("Arabic", "العب الآن 123", button, 300, 70),
    ("Arabic", "اجمع المبلغ المطلوب قبل انتهاء الوقت لتجتاز المرحلة وتحتفظ بالذهب.", body, 500, 200),
    ("Thai", "เล่นเลย", button, 300, 70),
    ("Thai", "เก็บเงินให้ครบเป้าหมายก่อนหมดเวลาเพื่อผ่านด่านและเก็บทองไว้ซื้อของ", body, 500, 200),
    ("Chinese", "开始游戏", title, 500, 90),
    ("Chinese", "在时间结束前达到目标金额即可过关，并把金子留到商店购买道具。", body, 500, 200),
    ("Korean", "게임 시작", title, 500, 90),
    ("Korean", "시간이 끝나기 전에 목표 금액을 모으면 레벨을 통과합니다.", body, 500, 200),
};

// The very first text pays for loading the code paths and native libraries once.
clock.Restart();
// Has to come before the loop; otherwise the one-time cost would fall on the first label's
// timings.
rasterizer.Render(labels[0].Text, labels[0].Style, labels[0].Width, labels[0].Height).Dispose();
double coldMs = clock.Elapsed.TotalMilliseconds;

Console.WriteLine($"fonts loaded in {loadMs:F1} ms ({(fonts.AllBundled ? "all bundled" : "some from the system")})");
Console.WriteLine($"first text of the process: {coldMs:F1} ms");
Console.WriteLine($"each label rendered {runs} times, every render a full shape and rasterise (ms);");
Console.WriteLine("\"new glyphs\" empties Skia's glyph cache before each render, as for glyphs never drawn before:");
Console.WriteLine($"{"script",-11} {"box",-8} {"size",5} {"median",7} {"p95",7} {"new glyphs",11}  label");
// These two lists pool the timings of all labels for the last line of the output.
var warm = new List<double>();
var cold = new List<double>();
foreach (var (script, text, style, width, height) in labels)
{
    // The first render of this pass may still meet new glyphs, since the previous label's second
    // pass kept emptying the cache. One slow render in 200 hardly moves the median or p95.
    var (times, size) = Time(text, style, width, height, purgeGlyphs: false);
    var (fresh, _) = Time(text, style, width, height, purgeGlyphs: true);
    // Copied before Median sorts the label's own list, so the pooled lists are not affected by
    // that.
    warm.AddRange(times);
    cold.AddRange(fresh);
    var shown = RichText.Strip(text);
    // Cuts to 27 characters plus the ellipsis, so a label takes at most 28.
    if (shown.Length > 28) shown = shown[..27] + "…";
    Console.WriteLine($"{script,-11} {width + "x" + height,-8} {size,5:F0} {Median(times),7:F3} {P95(times),7:F3} {Median(fresh),11:F3}  {shown}");
}
// Percentiles of the pooled renders, not averages of the rows: 15 labels at 200 runs give 3,000
// values a list.
Console.WriteLine($"all labels: median {Median(warm):F3} ms, p95 {P95(warm):F3} ms; with new glyphs: median {Median(cold):F3} ms, p95 {P95(cold):F3} ms");

(List<double> Times, float Size) Time(string text, TextStyle style, int width, int height, bool purgeGlyphs)
{
    var times = new List<double>(runs);
    float size = 0;
    for (int i = 0; i < runs; i++)
    {
        // Done before the clock restarts, so emptying the cache is not part of the measured time.
        if (purgeGlyphs) SKGraphics.PurgeFontCache();
        clock.Restart();
        // Disposed at the end of each pass of the loop, after the clock has been read: bitmaps do
        // not pile up and freeing them is not timed.
        using var rendered = rasterizer.Render(text, style, width, height);
        times.Add(clock.Elapsed.TotalMilliseconds);
        // The pixel size the text was drawn at; the last run's value is returned and fills the
        // size column.
        size = rendered.UsedPixelSize;
    }
    return (times, size);
}

static double Median(List<double> values) => Percentile(values, 50);

static double P95(List<double> values) => Percentile(values, 95);

static double Percentile(List<double> values, int percent)
{
    // Sorts the caller's list in place, so the order in which the renders ran is lost.
    values.Sort();
    // Integer arithmetic picks an existing value: of 200, p95 is index 190 and the median index
    // 100, the upper of the two middle ones. The list must not be empty and percent must stay
    // below 100, or the index falls outside it.
    return values[values.Count * percent / 100];
}
