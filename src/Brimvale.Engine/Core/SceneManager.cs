namespace Brimvale.Engine;

/// <summary>Scenes registered by name and built by code. A load replaces the current scene at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pending;

    internal SceneManager(Runtime runtime) => this.runtime = runtime;

    public string? ActiveScene { get; private set; }
    /// <summary>Counts scene loads; objects remember the generation they were made in.</summary>
    public int Generation { get; private set; }
    public string? PendingScene => pending;
    public int LoadCount { get; private set; }
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => builders.Keys;

    public void Register(string name, Action build) => builders[name] = build;

    public bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for the scene to replace the current one when this frame ends.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"scene '{name}' does not exist");
            return;
        }
        pending = name;
    }

    /// <summary>Loads a scene at once (used by hosts for the first scene and by tests).</summary>
    public void LoadNow(string name)
    {
        pending = name;
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (pending == null) return;
        var name = pending;
        pending = null;
        runtime.DestroySceneObjects();
        Generation++;
        LoadCount++;
        ActiveScene = name;
        builders[name]();
        SceneLoaded?.Invoke(name);
    }
}
