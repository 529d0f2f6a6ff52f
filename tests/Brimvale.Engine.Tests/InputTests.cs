namespace Brimvale.Engine.Tests;

public sealed class InputTests : HostTest
{
    /// <summary>Sees the back key, and takes it when told to.</summary>
    private sealed class BackKeyReader : Component
    {
        public bool Takes { get; init; }
        public int Seen { get; private set; }

        protected override void Update()
        {
            if (!Input.BackPressed) return;
            Seen++;
            if (Takes) Runtime.Input.ConsumeKey(Key.Escape);
        }
    }

    [Fact]
    public void A_consumed_key_press_is_hidden_from_handlers_later_in_the_frame_only()
    {
        var first = new GameObject("first").AddComponent(new BackKeyReader { Takes = true });
        var second = new GameObject("second").AddComponent(new BackKeyReader());
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal((1, 0), (first.Seen, second.Seen));
        // Held, not pressed again: no new press for anyone; a new press is seen afresh.
        Assert.True(Runtime.Input.GetKey(Key.Escape));
        Host.Step();
        Assert.Equal((1, 0), (first.Seen, second.Seen));
        Runtime.Input.ReleaseKey(Key.Escape);
        Host.PressKey(Key.Escape);
        Host.Step();
        Assert.Equal((2, 0), (first.Seen, second.Seen));
    }
}
