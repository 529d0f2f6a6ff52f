using System.Diagnostics;
using Brimvale.Art;
using Brimvale.Art.Text;
using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Brimvale.Game;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>The game in a real window: the runtime stepped by the real clock, drawn, heard and played.</summary>
public sealed class DesktopHost : IDisposable
{
    private readonly CommandLine options;
    private readonly FileSettingsStore settings;
    private readonly InputScript? script;
    private readonly FrameStats stats = new();
    private int scriptIndex;
    private bool quit;

    private readonly string dataDir;

    public DesktopHost(CommandLine options, string dataDir, FileSettingsStore settings, InputScript? script)
    {
        this.dataDir = dataDir;
        this.options = options;
        this.settings = settings;
        this.script = script;
    }

    public FrameStats Stats => stats;
    /// <summary>This process's hold on the data folder, which a later start asks to bring the window forward.</summary>
    public InstanceLock? Instance { get; init; }

    /// <summary>Asked once a frame; true ends the game as closing the window does (a signal, say).</summary>
    public Func<bool> StopRequested { get; init; } = () => false;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run(Task<EmbeddedServer> serverStart)
    {
        RaylibLog.Install(options.Verbose);
        // Unlimited means as fast as the window goes: no waiting for the display either.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (options.MaxFps > 0 ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "Brimvale");
        if (!Raylib.IsWindowReady())
        {
            Terminal.ErrorLine("brimvale: could not open a window (is a display available?)");
            return 1;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 400);
        // The pacer holds the frame rate, after the swap, so the swap can be timed on its own.
        Raylib.SetTargetFPS(0);
        RaylibWindow.ShowIcon();
        var window = new RaylibWindow(settings, Instance);
        window.Restore(options.SizeGiven);
        if (options.Fullscreen) window.Fullscreen = true;

        var pacer = new FramePacer(options.MaxFps);
        using var startup = new StartupLoad(options, dataDir, settings, serverStart);
        TextureCache? textures = null;
        TextCache? texts = null;
        try
        {
            if (!startup.ShowUntil(pacer, stats, () => startup.SceneCanBuild)) return 0;
            var server = serverStart.Result;
            var serverUrl = server.BaseUrl;
            var platform = new DesktopPlatform(settings, () => quit = true, serverOnLoopback: serverUrl != null && IsLoopback(serverUrl)) { WindowOpen = true };
            using var audio = new RaylibAudioOutput();
            // Pictures other players chose are fetched only from public hosts, within 1 MB and 10 s (see AvatarLoader).
            // Made at the first request: a game that plays offline never loads the HTTP and socket libraries. The
            // embedded server's requests start it.
            using var http = new LazyTransport(() =>
                new PublicFetchTransport(server.Route(new NetHttpTransport(TimeSpan.FromSeconds(10))), TimeSpan.FromSeconds(10), ownsInner: true));
            using var runtime = new Runtime(new HostServices
            {
                Settings = settings,
                Platform = platform,
                Http = http,
                Audio = audio,
                Seed = options.Seed ?? Environment.TickCount,
                Pictures = new SkiaPictureReader(),
                Window = window,
            });
            textures = new TextureCache(startup.Pictures);
            return Loop(runtime, audio, textures, r => texts = new TextCache(r), serverStart.Result, startup, pacer, window);
        }
        finally
        {
            trimming.Dispose();
            window.Close();
            // Textures belong to the window's drawing context: they go before the window does.
            startup.Dispose();
            texts?.Dispose();
            textures?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// What a start or a scene change left behind goes at once, in a pause the player does not see: garbage and the
    /// room the collector kept for it, the painter's caches (the glyphs of the pictures it painted) and the free
    /// pages inside the C library's heaps (together 5 ms on a scene change). Those pages are given back again every
    /// two seconds for the next twenty, as the runtime compiles the new scene's code again, faster.
    /// </summary>
    private void LetGoOfLeftovers()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        SkiaSharp.SKGraphics.PurgeAllCaches();
        NativeHeap.Trim();
        trimming.Changed();
    }

    private readonly NativeHeap.AfterChanges trimming = new(TimeSpan.FromSeconds(2), 10);

    private int Loop(Runtime runtime, RaylibAudioOutput audio, TextureCache textures, Func<TextRasterizer, TextCache> makeTexts, EmbeddedServer server,
        StartupLoad startup, FramePacer pacer, RaylibWindow window)
    {
        var serverUrl = server.BaseUrl;
        SyncWindowSize(runtime);
        var start = GameSetup.Install(runtime, new GameStartOptions
        {
            SoundCacheDirectory = startup.SoundCacheDirectory,
            Scene = options.Scene,
            Level = options.Level,
            LanguageCode = options.Lang,
            ServerUrl = serverUrl,
        });
        // Later scenes paint what is missing of their pictures as they load, side by side, while the scene that asked
        // for the change still shows its loading window; the first scene's are planned below.
        bool booting = true;
        runtime.Scenes.SceneLoaded += _ =>
        {
            if (booting) return;
            // What the last scene drew and this one does not hold goes, behind the loading window: its pictures'
            // textures, then what building and painting the new one left behind.
            var pictures = GameSetup.ScenePictures(runtime).ToList();
            textures.Release(pictures);
            textures.Warm(pictures);
            LetGoOfLeftovers();
        };
        runtime.Scenes.LoadNow(start);
        var clock = Stopwatch.StartNew();
        var shots = new List<string>();
        string? scriptError = null;
        // The first frame's update runs behind the loading screen, and then the frame is gone through without
        // drawing: once to learn which pictures it shows and how large, which are then read (or on a first start
        // painted) at that size side by side and their pages opened as large as they need, and once to put them
        // there and shape its texts. The scene's first frame then only draws. The rest of the scene's pictures (its
        // panels, what it shows later) are painted behind the game.
        bool firstUpdated = false;
        TextCache? firstTexts = null;
        Renderer? firstRenderer = null;
        if (!startup.ShowUntil(pacer, stats, () =>
            {
                if (textures.PendingCount > 0 || !startup.SceneReady) return false;
                if (!firstUpdated)
                {
                    firstUpdated = true;
                    if (server.Unreachable) Game.Scenes.ServerNoticeScreen.Build();
                    // A script that cannot go on ends the run before the first frame; the loop below says why.
                    Update(runtime, audio, window, 1.0 / 60, clock.Elapsed.TotalSeconds, shots, out scriptError);
                }
                if (firstRenderer == null)
                {
                    var renderer = firstRenderer = new Renderer(textures, firstTexts = makeTexts(startup.Rasterizer!)) { Background = new Raylib_cs.Color(24, 18, 14, 255) };
                    if (scriptError != null) return true;
                    // The first frame's texts go on their page together, the tallest first.
                    firstTexts.HoldPlacing();
                    // Both goings-through see panels still entering at the size they will rest at: the first
                    // frames draw them a little smaller, from the same pictures and texts.
                    textures.Plan(() => renderer.TraceAtRest(runtime), GameSetup.AnimationFrames(runtime));
                    firstTexts.PlaceHeld();
                    if (textures.PendingCount > 0) return false;
                }
                if (scriptError != null) return true;
                firstRenderer.TraceAtRest(runtime);
                textures.PaintBehind(GameSetup.ScenePictures(runtime));
                return true;
            }, () => textures.PlannedShare))
            return 0;
        booting = false;
        var texts = firstTexts!;
        var renderer = firstRenderer!;
        startup.Dispose();
        // What the start left behind (painting, sound making, the server's first run) goes now, in one pause the
        // player does not see, rather than in the scene's first seconds.
        LetGoOfLeftovers();
        // A still screen waits out a frame of the pace the player asked for. With no limit every frame is drawn: as
        // many frames as the window takes is what was asked for, and a still frame left out would have to wait
        // for something (a frame of 60 a second held the level's uncapped rate to half the drawn one).
        var stillScreen = new StillScreen(renderer);
        double last = 0;
        int exitCode = 0;
        bool updated = true;
        long entrances = PanelEntrance.Begun;
        while (!quit && !runtime.QuitRequested && !Raylib.WindowShouldClose() && !StopRequested())
        {
            double now = clock.Elapsed.TotalSeconds;
            long frameStart = Stopwatch.GetTimestamp();
            if (!updated)
            {
                shots.Clear();
                Update(runtime, audio, window, now - last, now, shots, out scriptError);
            }
            updated = false;
            last = now;
            if (scriptError != null)
            {
                Terminal.ErrorLine($"brimvale: {scriptError}");
                exitCode = 2;
                break;
            }

            // A panel that has begun to grow in is first gone through at the size it will rest at.
            if (PanelEntrance.Begun != entrances)
            {
                entrances = PanelEntrance.Begun;
                renderer.TraceAtRest(runtime);
            }
            bool lastFrame = options.Frames is { } n && runtime.FrameCount >= n;
            if (lastFrame && options.Screenshot != null) shots.Add(options.Screenshot);
            // The focus ring is drawn beside the renderer, out of the still-screen check's sight: while it shows, frames are drawn.
            bool mustDraw = lastFrame || shots.Count > 0 || runtime.Events.Navigator.RingRect != null || !pacer.Limited;
            if (stillScreen.Unchanged(runtime, mustDraw))
            {
                stats.AddFrame(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, now);
                StillScreen.WaitForNextFrame(pacer);
                continue;
            }
            DrawScene(runtime, renderer);
            stats.AddFrame(Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds, now);
            Present(shots);
            if (stats.SceneMs < 0) stats.SceneMs = FrameStats.MillisecondsSinceProcessStart();
            if (lastFrame) break;
            pacer.EndFrame();
        }
        // Without a frame limit the screenshot is of the game as it was left: one more frame, drawn for it.
        if (options.Frames == null && options.Screenshot != null && exitCode == 0)
        {
            DrawScene(runtime, renderer);
            Present([options.Screenshot]);
        }
        if (options.Report != null) stats.WriteReport(options.Report, runtime.Scenes.ActiveScene, settings, MemoryReport.Measure(textures, texts));
        Log.Info($"{runtime.FrameCount} frames ({stillScreen.Skipped} left out as unchanged), {renderer.DrawCalls} draw calls in the last; {textures.Count} pictures painted in {textures.PaintMilliseconds:F0} ms; " +
                 $"{texts.Misses} texts shaped in {texts.RasterMilliseconds:F0} ms ({texts.Reused} times a text was drawn scaled as its size changed)");
        return exitCode;
    }

    /// <summary>
    /// One frame's update: the window's input, the script's actions for the frame (its screenshots go to
    /// <paramref name="shots"/>), the game's step and the sound. When the script cannot go on, the reason is in
    /// <paramref name="scriptError"/> and the frame is not stepped.
    /// </summary>
    private void Update(Runtime runtime, RaylibAudioOutput audio, RaylibWindow window, double dt, double now, List<string> shots, out string? scriptError)
    {
        RaylibInput.Read(runtime.Input);
        RaylibGamepad.Read(runtime.Input);
        window.Frame(now);
        if (runtime.Input.GetKeyDown(Key.F11) || (runtime.Input.Alt && runtime.Input.GetKeyDown(Key.Enter)))
            Game.State.GameSettings.fullscreen = !window.Fullscreen;
        if (!ApplyScript(runtime, shots, out var error))
        {
            scriptError = error;
            return;
        }
        scriptError = null;
        runtime.SetFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        SyncWindowSize(runtime);
        runtime.Step(runtime.FrameCount == 0 ? 1.0 / 60 : dt);
        audio.Update(runtime.Mixer);
    }

    private static void DrawScene(Runtime runtime, Renderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(runtime);
        FocusRing.Draw(runtime);
    }

    /// <summary>Writes the frame's screenshots from the drawn picture, then shows it, timing the swap.</summary>
    private void Present(List<string> shots)
    {
        foreach (var path in shots) Screenshot(path);
        long presentStart = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        stats.AddPresent(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
    }

    private static bool IsLoopback(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.IsLoopback || u.Host == "localhost");

    private static void SyncWindowSize(Runtime runtime)
    {
        runtime.Camera.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        runtime.Camera.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>Plays this frame's scripted actions; false with a reason when one cannot be carried out.</summary>
    private bool ApplyScript(Runtime runtime, List<string> shots, out string error)
    {
        error = "";
        if (script == null) return true;
        long frame = runtime.FrameCount + 1;
        while (scriptIndex < script.Actions.Count && script.Actions[scriptIndex].Frame <= frame)
        {
            var a = script.Actions[scriptIndex++];
            var input = runtime.Input;
            switch (a.Kind)
            {
                case InputScript.Kind.Click:
                    input.PointerPosition = new System.Numerics.Vector2(a.X, a.Y);
                    input.Click();
                    break;
                case InputScript.Kind.Key:
                    input.PressKey(a.Key);
                    break;
                case InputScript.Kind.Text:
                    input.Type(a.Argument);
                    break;
                case InputScript.Kind.Press:
                    var at = runtime.Events.FindButton(a.Argument);
                    if (at == null)
                    {
                        error = $"input script line {a.Line}: no visible, interactable button runs {a.Argument} at frame {a.Frame}";
                        return false;
                    }
                    input.PointerPosition = at.Value;
                    input.Click();
                    break;
                case InputScript.Kind.Fill:
                    if (runtime.Events.FindInput(a.Argument) is not { } field)
                    {
                        error = $"input script line {a.Line}: no visible text input is bound to {a.Argument} at frame {a.Frame}";
                        return false;
                    }
                    field.Value = a.Text;
                    break;
                case InputScript.Kind.Screenshot:
                    shots.Add(a.Argument);
                    break;
            }
        }
        return true;
    }

    private static void Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        if (!Raylib.ExportImage(image, full)) Log.Error($"could not write the screenshot {full}");
        Raylib.UnloadImage(image);
    }

    public void Dispose() => settings.Dispose();
}
