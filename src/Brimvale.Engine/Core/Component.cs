using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Lifecycle: <see cref="Awake"/> when created on an active object
/// (or when its object first becomes active), <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active and
/// enabled or not, <see cref="Start"/> before its first frame, <see cref="Update"/> every frame while active and enabled,
/// <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private bool destroyed;
    private CancellationTokenSource? lifetime;

    public GameObject GameObject { get; private set; } = null!;
    internal bool Awoken { get; private set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }

    public bool IsDestroyed => destroyed || GameObject.IsDestroyed;
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) { OnEnable(); GameObject.Runtime.QueueStart(this); }
            else OnDisable();
        }
    }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    protected Runtime Runtime => GameObject.Runtime;

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            Awake();
            if (IsDestroyed) return;
        }
        if (enabled && GameObject.ActiveInHierarchy)
        {
            OnEnable();
            GameObject.Runtime.QueueStart(this);
        }
    }

    internal void CallOnDisable() => OnDisable();
    internal void CallStart() { Started = true; Start(); }
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();

    internal void DestroyFromObject(bool wasActive)
    {
        if (destroyed) return;
        destroyed = true;
        if (Awoken && wasActive && enabled) SafeCall(OnDisable);
        GameObject.Runtime.Timers.CancelAll(this);
        lifetime?.Cancel();
        if (Awoken) SafeCall(OnDestroy);
        GameObject.Runtime.UnregisterComponent(this);
    }

    private void SafeCall(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"{GetType().Name} on '{GameObject.Name}': {e}"); }
    }

    /// <summary>Removes this component alone from its object.</summary>
    public static void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        bool active = component.GameObject.ActiveInHierarchy;
        component.GameObject.ComponentList.Remove(component);
        component.DestroyFromObject(active);
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when this object's collider starts touching another collider, one of the two having a body.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    // ----- timed calls by method name, on scaled time -----

    /// <summary>Calls the parameterless method of this component named <paramref name="methodName"/> after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) =>
        GameObject.Runtime.Timers.Schedule(this, methodName, delay, -1);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        GameObject.Runtime.Timers.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => GameObject.Runtime.Timers.Cancel(this, methodName);
    public void CancelInvoke() => GameObject.Runtime.Timers.CancelAll(this);
    public bool IsInvoking(string methodName) => GameObject.Runtime.Timers.IsInvoking(this, methodName);

    // ----- waiting routines -----

    /// <summary>
    /// Starts an async routine that resumes on the main thread between frames. The token is cancelled when this
    /// component is destroyed; a routine that stops on it ends quietly, and any other failure is logged.
    /// </summary>
    public void StartRoutine(Func<CancellationToken, Task> routine)
    {
        if (IsDestroyed) return;
        lifetime ??= new CancellationTokenSource();
        GameObject.Runtime.Routines.Start(this, routine, lifetime.Token);
    }

    public void StartRoutine(Func<Task> routine) => StartRoutine(_ => routine());

    // ----- shortcuts -----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public Vector3 Position { get => GameObject.Position; set => GameObject.Position = value; }

    public override string ToString() => $"{GetType().Name} on {GameObject}";
}
