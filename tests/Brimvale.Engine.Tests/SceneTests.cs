/*
 * Exercises the scene registry, where a scene is a name with a builder delegate. A test registers
 * builders, asks for a load, steps the host one frame and then reads ActiveScene and the
 * IsDestroyed flags of objects the builders captured.
 */
namespace Brimvale.Engine.Tests;

public sealed class SceneTests : HostTest
{
    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_persistent_objects_survive()
    {
        GameObject? inScene = null, keeper = null;
        int builtB = 0;
        Runtime.Scenes.Register("A", () =>
        {
            inScene = new GameObject("of A");
            keeper = new GameObject("keeper");
            keeper.DontDestroyOnLoad();
        });
        Runtime.Scenes.Register("B", () => { builtB++; new GameObject("of B"); });
        Host.LoadScene("A");
        // This only requests the switch: until Host.Step ends the frame, A stays active and its
        // objects stay alive, as the next two asserts check.
        Runtime.Scenes.Load("B");
        Assert.Equal("A", Runtime.Scenes.ActiveScene);
        Assert.False(inScene!.IsDestroyed);
        Host.Step();
        Assert.Equal("B", Runtime.Scenes.ActiveScene);
        Assert.Equal(1, builtB);
        Assert.True(inScene.IsDestroyed);
        Assert.False(keeper!.IsDestroyed);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var messages = new List<string>();
        Action<LogLevel, string> sink = (_, m) => messages.Add(m);
        Log.AddSink(sink);
        try
        {
            Runtime.Scenes.Load("Nowhere");
            Host.Step();
        }
        finally { Log.RemoveSink(sink); }
        // No scene was loaded before, so the name is still the one the host starts with.
        Assert.Equal("Empty", Runtime.Scenes.ActiveScene);
        Assert.Contains(messages, m => m.Contains("Nowhere"));
    }
}
