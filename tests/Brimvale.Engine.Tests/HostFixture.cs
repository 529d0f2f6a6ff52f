/*
 * Gives the engine's tests a running engine without a window. Test classes derive from HostTest
 * and drive the frames through Host, while Recorder notes the order of lifecycle calls.
 */
using Brimvale.Engine.Headless;

namespace Brimvale.Engine.Tests;

/// <summary>A fresh headless host per test, with one empty scene loaded.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly HeadlessHost Host;

    protected HostTest()
    {
        Host = new HeadlessHost();
        // Must come before LoadScene, which looks the scene up by this name.
        Host.Runtime.Scenes.Register("Empty", () => { });
        Host.LoadScene("Empty");
    }

    protected Runtime Runtime => Host.Runtime;

    public void Dispose() => Host.Dispose();
}

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Give several recorders the same list to see the order across them, told apart by Label.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "r";

    protected override void Awake() => Journal.Add($"{Label}.Awake");
    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void Start() => Journal.Add($"{Label}.Start");
    protected override void Update() => Journal.Add($"{Label}.Update");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");
    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
