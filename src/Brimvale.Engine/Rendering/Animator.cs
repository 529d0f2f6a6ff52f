using System.Runtime.CompilerServices;

namespace Brimvale.Engine;

/// <summary>Frame animations by state name, shown through the object's sprite renderer, on scaled time.</summary>
public sealed class Animator : Component
{
    public sealed record State(string Name, Sprite[] Frames, float FramesPerSecond, bool Loop);

    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    // The state playing, held rather than looked up by name in every frame: a frame's update starts with the
    // processor's caches cold, and the look-up's table and key cost more than the rest of it.
    private State? playing;
    private double time;

    public string? CurrentState { get; private set; }
    /// <summary>What shows the frames: the object's sprite renderer, or an interface image.</summary>
    public IShowsSprite? Target { get; set; }
    /// <summary>Called with the state's name when a state that does not loop has shown its last frame.</summary>
    public event Action<string>? Finished;
    private bool finishedRaised;

    public Animator AddState(string name, float framesPerSecond, bool loop, params Sprite[] frames)
    {
        var state = states[name] = new State(name, frames, framesPerSecond, loop);
        if (name == CurrentState) playing = state;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    /// <summary>Every frame of every state, so a host can prepare the pictures before they are shown.</summary>
    public IEnumerable<Sprite> AllFrames() => states.Values.SelectMany(s => s.Frames);
    public bool Paused { get; private set; }

    /// <summary>Holds the current frame until <see cref="Resume"/> or the next <see cref="Play"/>.</summary>
    public void Pause() => Paused = true;
    public void Resume() => Paused = false;

    /// <summary>Plays a state from its first frame; an unknown state is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!states.TryGetValue(name, out var s))
        {
            Log.Warning($"animator on '{GameObject.Name}' has no state '{name}'");
            return;
        }
        CurrentState = name;
        playing = s;
        time = 0;
        Paused = false;
        finishedRaised = false;
        Show(s, 0);
    }

    protected override void Awake() => Target ??= GetComponent<IShowsSprite>();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (Paused || playing is not { } s || s.Frames.Length == 0) return;
        time += Time.DeltaTime;
        int frame = (int)(time * s.FramesPerSecond);
        if (s.Loop) frame %= s.Frames.Length;
        else if (frame >= s.Frames.Length)
        {
            frame = s.Frames.Length - 1;
            if (!finishedRaised) { finishedRaised = true; Finished?.Invoke(s.Name); }
        }
        Show(s, frame);
    }

    private void Show(State s, int frame)
    {
        if (Target != null && s.Frames.Length > 0) Target.Sprite = s.Frames[frame];
    }
}
