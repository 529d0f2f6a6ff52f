using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Storage;

namespace Brimvale.Engine.Headless;

/// <summary>
/// The host without a window: a stepped clock with a settable frame duration, in-memory settings, a fake platform
/// and, unless given another, a fake HTTP transport. Tests and benchmarks drive the game frame by frame with it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int width = 1280, int height = 720, ISettingsStore? settings = null, IHttpTransport? http = null,
        FakePlatform? platform = null, int seed = 1)
    {
        Platform = platform ?? new FakePlatform();
        Http = http ?? new FakeHttpTransport();
        Settings = settings ?? new MemorySettingsStore();
        Runtime = new Runtime(new HostServices
        {
            Settings = Settings,
            Platform = Platform,
            Http = Http,
            Audio = new SilentAudioOutput(),
            Seed = seed,
            Window = Window,
        });
        Runtime.Camera.ScreenWidth = width;
        Runtime.Camera.ScreenHeight = height;
    }

    public Runtime Runtime { get; }
    public FakePlatform Platform { get; }
    public FakeWindow Window { get; } = new();
    public IHttpTransport Http { get; }
    public FakeHttpTransport? FakeHttp => Http as FakeHttpTransport;
    public ISettingsStore Settings { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Seconds each frame lasts; 1/60 unless set.</summary>
    public double FrameDuration { get; set; } = 1.0 / 60;

    public void SetScreen(int width, int height)
    {
        Runtime.Camera.ScreenWidth = width;
        Runtime.Camera.ScreenHeight = height;
    }

    public void LoadScene(string name)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadNow(name);
    }

    public void Step() => Runtime.Step(FrameDuration);

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameDuration - 1e-9);
        StepFrames(frames);
    }

    /// <summary>Steps until the condition holds; returns false if it did not within <paramref name="maxFrames"/>.
    /// Between frames it waits (without spinning) for replies of real I/O to arrive.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.Routines.Running > 0 && Runtime.Routines.Context.Pending == 0)
                Runtime.Routines.WaitForWork(TimeSpan.FromMilliseconds(50));
            Step();
        }
        return condition();
    }

    /// <summary>A quick left click at window pixels, taking effect on the next step.</summary>
    public void ClickScreen(float x, float y)
    {
        Input.PointerPosition = new Vector2(x, y);
        Input.Click();
    }

    /// <summary>A quick left click at a world point.</summary>
    public void ClickWorld(float x, float y) => ClickScreen(Runtime.Camera.WorldToScreen(new Vector2(x, y)).X,
        Runtime.Camera.WorldToScreen(new Vector2(x, y)).Y);

    public void PressKey(Key key) => Input.PressKey(key);

    /// <summary>Clicks the visible, interactable button bound to the operation and steps one frame; false when there is none.</summary>
    public bool Press(string bindingName)
    {
        var at = Runtime.Events.FindButton(bindingName);
        if (at == null) return false;
        ClickScreen(at.Value.X, at.Value.Y);
        Step();
        return true;
    }

    public void Dispose() => Runtime.Dispose();
}
