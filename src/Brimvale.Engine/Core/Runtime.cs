using System.Runtime.CompilerServices;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;

namespace Brimvale.Engine;

/// <summary>
/// One running game: its objects, scenes, clocks, timed calls, tweens, routines, physics and input.
/// Hosts drive it with <see cref="Step"/>; everything runs on the thread that calls it.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? threadCurrent;
    private static Runtime? globalCurrent;

    /// <summary>
    /// The runtime of this thread (or the last one created), which static facades reach. A thread's runtime that has
    /// been disposed, on this thread or another, is no longer its runtime: pooled threads outlive the runtimes they ran.
    /// </summary>
    public static Runtime? Current => threadCurrent is { disposed: false } ? threadCurrent : globalCurrent;

    private bool disposed;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> worldVisuals = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool update, bool late)> overrides = new();
    private readonly Queue<Component> startQueue = new();
    private long orderCounter;
    private bool objectsDirty;

    public HostServices Services { get; }
    public Clock Clock { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public TimerQueue Timers { get; }
    public TweenRunner Tweens { get; }
    public RoutineRunner Routines { get; }
    public Physics.PhysicsWorld Physics { get; }
    public Camera Camera { get; } = new();
    public EventSystem Events { get; }
    public AudioMixer Mixer { get; }
    public Resources.ResourceRegistry Resources { get; } = new();
    public Random Random { get; private set; }
    public long FrameCount { get; private set; }
    public bool QuitRequested { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public event Action<bool>? FocusChanged;

    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The live canvases, kept by the canvases themselves so drawing and input need not search for them.</summary>
    internal List<Canvas> Canvases { get; } = new();

    public Runtime(HostServices services)
    {
        Services = services;
        Random = new Random(services.Seed);
        Scenes = new SceneManager(this);
        Timers = new TimerQueue(this);
        Tweens = new TweenRunner(this);
        Routines = new RoutineRunner();
        Physics = new Physics.PhysicsWorld(this);
        Events = new EventSystem(this);
        Mixer = new AudioMixer(services.Audio);
        MakeCurrent();
    }

    public void MakeCurrent()
    {
        threadCurrent = this;
        globalCurrent = this;
    }

    public void Reseed(int seed) => Random = new Random(seed);

    internal long NextOrder() => ++orderCounter;

    internal void Register(GameObject o) => objects.Add(o);

    internal void Unregister(GameObject o) => objectsDirty = true;

    internal void RegisterComponent(Component c)
    {
        components.Add(c);
        // Only components that have an Update or a LateUpdate of their own are visited every frame.
        var (update, late) = overrides.GetOrAdd(c.GetType(), t => (Overrides(t, "Update"), Overrides(t, "LateUpdate")));
        if (update) updaters.Add(c);
        if (late) lateUpdaters.Add(c);
        if (c is SpriteRenderer or LineRenderer or ParticleBurst) worldVisuals.Add(c);
    }

    private static bool Overrides(Type t, string method)
    {
        var mi = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
        return mi != null && mi.DeclaringType != typeof(Component);
    }

    internal void UnregisterComponent(Component c) => objectsDirty = true;

    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued) return;
        c.StartQueued = true;
        startQueue.Enqueue(c);
    }

    public void RequestQuit() => QuitRequested = true;

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> seconds.</summary>
    // The frame's loop, and what it runs in every frame of a level (input, layout, physics, tweens, the claw), are
    // compiled fully at their first call: on the quick first compilation a level's first second, its intro, cost
    // some 2 to 6% more a frame, and that second holds the slowest twentieth of a short run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(double realDelta)
    {
        MakeCurrent();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Routines.Context);
        try
        {
            FrameCount++;
            Clock.Advance(realDelta);
            Mixer.Advance(Clock.UnscaledDeltaTime);
            Events.Process();
            RunStarts();
            RunUpdates();
            Physics.Step(Clock.DeltaTime);
            Timers.Run();
            Tweens.Run();
            Routines.Pump();
            RunStarts();
            RunLateUpdates();
            Input.EndFrame();
            Scenes.ApplyPendingLoad();
            Purge();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunStarts()
    {
        // Components created by a Start run their own Start in the same pass.
        while (startQueue.Count > 0)
        {
            var c = startQueue.Dequeue();
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            try { c.CallStart(); }
            catch (Exception e) { Failed(c, e); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunUpdates()
    {
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            // Called here rather than through Guard: a delegate made per component and frame is garbage.
            try { c.CallUpdate(); }
            catch (Exception e) { Failed(c, e); }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.CallLateUpdate(); }
            catch (Exception e) { Failed(c, e); }
        }
    }

    internal static void Guard(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { Failed(c, e); }
    }

    private static void Failed(Component c, Exception e) => Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}': {e}");

    private void Purge()
    {
        if (!objectsDirty) return;
        objectsDirty = false;
        objects.RemoveAll(o => o.IsDestroyed);
        components.RemoveAll(c => c.IsDestroyed);
        updaters.RemoveAll(c => c.IsDestroyed);
        lateUpdaters.RemoveAll(c => c.IsDestroyed);
        worldVisuals.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>The sprites, ropes and particle bursts of the field, live or destroyed this frame, in creation order.</summary>
    public IReadOnlyList<Component> WorldVisuals => worldVisuals;

    /// <summary>Every live component of a type, in creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) yield return t;
    }

    public T? Find<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy && c is T t) return t;
        return null;
    }

    /// <summary>Destroys every object that does not survive scene changes.</summary>
    internal void DestroySceneObjects()
    {
        foreach (var o in objects.ToArray())
            if (!o.IsDestroyed && !o.Persistent && o.Parent == null) o.DestroyNow();
        Tweens.CancelAll();
        Purge();
    }

    public void Dispose()
    {
        foreach (var o in objects.ToArray())
            if (!o.IsDestroyed && o.Parent == null) o.DestroyNow();
        Purge();
        disposed = true;
        if (ReferenceEquals(threadCurrent, this)) threadCurrent = null;
        if (ReferenceEquals(globalCurrent, this)) globalCurrent = null;
    }
}
