// The reference the desktop host is measured against: a bare window that clears, draws one full-window textured
// quad and presents, reporting the same figures as the game's --report (startup to the first presented frame, and
// the CPU time of each frame's drawing including handing the quads to the driver, not counting the swap and the
// wait for the display; frames per wall-clock second; the median time in the swap).
// Usage: RaylibBare FRAMES REPORT.json [MAX_FPS] (0, the default here, draws as fast as the window allows)
using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

int frames = args.Length > 0 ? int.Parse(args[0]) : 300;
string report = args.Length > 1 ? args[1] : "bare.json";
int maxFps = args.Length > 2 ? int.Parse(args[2]) : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (maxFps > 0 ? ConfigFlags.VSyncHint : 0));
Raylib.InitWindow(1280, 720, "bare");
Raylib.SetTargetFPS(maxFps);
var image = Raylib.GenImageGradientLinear(256, 256, 45, Color.DarkBlue, Color.Gold);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
var times = new List<double>();
var presents = new List<double>();
double firstStart = 0, lastStart = 0;
double startup = -1, maxAfterFirstSecond = 0;
var clock = Stopwatch.StartNew();
for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    long t0 = Stopwatch.GetTimestamp();
    if (i == 0) firstStart = clock.Elapsed.TotalSeconds;
    lastStart = clock.Elapsed.TotalSeconds;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 256, 256), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        System.Numerics.Vector2.Zero, 0, Color.White);
    // The batched quads go to the driver inside the timed part, as the game's do; only the swap is left out.
    Rlgl.DrawRenderBatchActive();
    times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    if (clock.Elapsed.TotalSeconds >= 1) maxAfterFirstSecond = Math.Max(maxAfterFirstSecond, times[^1]);
    long p0 = Stopwatch.GetTimestamp();
    Raylib.EndDrawing();
    presents.Add(Stopwatch.GetElapsedTime(p0).TotalMilliseconds);
    if (startup < 0) startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
Raylib.UnloadTexture(texture);
Raylib.CloseWindow();
var sorted = times.OrderBy(t => t).ToArray();
var swaps = presents.OrderBy(t => t).ToArray();
File.WriteAllText(report, JsonSerializer.Serialize(new
{
    startup_ms = Math.Round(startup, 1),
    scene_ms = Math.Round(startup, 1),
    fps = Math.Round(times.Count > 1 ? (times.Count - 1) / (lastStart - firstStart) : 0, 1),
    present_ms = swaps[swaps.Length / 2],
    frame_ms = new { median = sorted[sorted.Length / 2], p95 = sorted[(int)(sorted.Length * 0.95)], max = sorted[^1], max_after_first_second = maxAfterFirstSecond },
    peak_memory_mb = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0, 1),
}));
