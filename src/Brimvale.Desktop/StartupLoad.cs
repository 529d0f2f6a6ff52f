using System.Diagnostics;
using System.Globalization;
using Brimvale.Art;
using Brimvale.Art.Text;
using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Content;
using Brimvale.Game.Content.Sound;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Raylib_cs;
using SkiaSharp;

namespace Brimvale.Desktop;

/// <summary>
/// A start of the game behind its loading screen: the window shows at once, and the fonts (with a first text
/// shaped, which readies the shaping code), the picture cache check, the sounds, the level tables and the game
/// server get ready side by side on worker threads while the screen's bar fills. The first scene is built once the
/// server it may call at its start is there and its sounds are made, and shows when its pictures are on the GPU and
/// its fonts are loaded.
/// </summary>
public sealed class StartupLoad : IDisposable
{
    // Shares of the bar; the first scene's pictures are what a first start spends longest on.
    private const double FontsWeight = 2, CacheWeight = 1, SoundsWeight = 4, LevelsWeight = 1, ServerWeight = 2, PicturesWeight = 4;

    private readonly StartupWork work = new();
    private readonly BootScreen screen = new();
    private readonly Task fonts, levels, server, sounds, loadingPicture;
    private SKBitmap? caption, picture;
    private int soundsMade;

    public StartupLoad(CommandLine options, string dataDir, ISettingsStore settings, Task<EmbeddedServer> serverStart)
    {
        Pictures = new PictureCache(Path.Combine(dataDir, "picture-cache"));
        SoundCacheDirectory = Path.Combine(dataDir, "sound-cache");
        float uiScale = BootScreen.UiScale(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (cw, ch) = BootScreen.CaptionBox(uiScale);
        string captionText = CaptionText(options.Lang ?? settings.GetString("lang_code", ""));
        fonts = work.Run("fonts", () =>
        {
            Rasterizer = new TextRasterizer(FontSet.LoadBundled(Path.Combine(AppContext.BaseDirectory, "fonts")));
            caption = Rasterizer.Render(captionText, BootScreen.CaptionStyle(uiScale), cw, ch).Bitmap;
        }, FontsWeight);
        loadingPicture = work.Run("picture cache", () =>
        {
            Pictures.DropOtherVersions();
            Pictures.RemoveLeftovers();
            if (SpriteCatalog.All().FirstOrDefault(s => s.Path == "ui/loading_0") is { } first) picture = Pictures.GetOrPaint(first);
        }, CacheWeight);
        int synthesisedBefore = SoundBank.Synthesised;
        var soundsPrewarmed = SoundBank.Prewarm(SoundCacheDirectory, () => Interlocked.Increment(ref soundsMade));
        sounds = work.Add("sounds", soundsPrewarmed.ContinueWith(done =>
        {
            done.GetAwaiter().GetResult();
            // Synthesis works in buffers of whole tracks, tens of megabytes that the collector would otherwise
            // keep committed for a while: given back now, before the first scene's pictures and texts come in.
            if (SoundBank.Synthesised > synthesisedBefore)
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }, TaskScheduler.Default), SoundsWeight, () => (double)Volatile.Read(ref soundsMade) / SoundBank.Names.Count);
        levels = work.Run("level tables", () =>
        {
            ClassicInfo.infos.Open();
            ChallengeInfo.infos.Open();
        }, LevelsWeight);
        server = work.Add("game server", serverStart, ServerWeight);
    }

    public PictureCache Pictures { get; }
    public string SoundCacheDirectory { get; }
    /// <summary>The text shaper and rasteriser, once the fonts are loaded.</summary>
    public TextRasterizer? Rasterizer { get; private set; }

    /// <summary>
    /// Whether the first scene can be built: the server it may call as it starts is up (or known absent), and the
    /// sounds it takes as it is built are made. On a first start making them is most of the wait, and waiting here
    /// keeps the loading screen moving instead of the building scene holding it still while it makes its music.
    /// </summary>
    public bool SceneCanBuild => Finished(server) && Finished(sounds);

    /// <summary>Whether what the first scene needs for its first frame, besides its pictures, is ready: fonts and level tables.</summary>
    public bool SceneReady => Finished(fonts) && Finished(levels);

    /// <summary>
    /// Shows the loading screen, a frame at a time, until <paramref name="ready"/> says so; false when the player
    /// closed the window meanwhile. <paramref name="pictures"/> tells the share of the first frame's pictures that
    /// are ready, for the bar.
    /// </summary>
    public bool ShowUntil(FramePacer pacer, FrameStats stats, Func<bool> ready, Func<double>? pictures = null)
    {
        long last = Stopwatch.GetTimestamp();
        // The loading screen is on the window before anything else is done.
        while (stats.StartupMs < 0 || !ready())
        {
            if (Raylib.WindowShouldClose()) return false;
            if (caption != null && Finished(fonts)) { screen.SetCaption(caption); caption.Dispose(); caption = null; }
            if (picture != null && Finished(loadingPicture)) { screen.SetPicture(picture); picture.Dispose(); picture = null; }
            float dt = (float)Stopwatch.GetElapsedTime(last).TotalSeconds;
            last = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            screen.Draw(Progress(pictures?.Invoke() ?? 0), dt);
            Raylib.EndDrawing();
            if (stats.StartupMs < 0) stats.StartupMs = FrameStats.MillisecondsSinceProcessStart();
            pacer.EndFrame();
        }
        return true;
    }

    private double Progress(double pictures)
    {
        return (work.Progress * (FontsWeight + CacheWeight + SoundsWeight + LevelsWeight + ServerWeight) + pictures * PicturesWeight) /
               (FontsWeight + CacheWeight + SoundsWeight + LevelsWeight + ServerWeight + PicturesWeight);
    }

    /// <summary>Whether the job is over; a job that failed throws its error here, on the main thread.</summary>
    private static bool Finished(Task job)
    {
        if (!job.IsCompleted) return false;
        job.GetAwaiter().GetResult();
        return true;
    }

    /// <summary>The loading caption in the language the game will start in: the chosen one, else the system's.</summary>
    private static string CaptionText(string code)
    {
        if (LangTables.Find(code) == null)
            code = LangTables.CodeForSystemLanguage(SystemLanguage.EnglishName(CultureInfo.CurrentUICulture, Environment.GetEnvironmentVariable("LANG")))
                   ?? LangTables.EnglishCode;
        var table = LangTables.Create(code);
        table.initLang();
        return table.words.GetValueOrDefault("loading", "Loading...");
    }

    public void Dispose()
    {
        screen.Dispose();
        caption?.Dispose();
        picture?.Dispose();
    }
}
