/*
 * Tests delayed and repeating calls that a component schedules by method name. Ticker records what
 * was called and when, while the host advances scaled game time in frames; the tests then compare
 * the recorded calls with IsInvoking and with the moments the schedule should have fired.
 */
namespace Brimvale.Engine.Tests;

public sealed class TimedCallTests : HostTest
{
    private sealed class Ticker : Component
    {
        public readonly List<double> Calls = new();
        public int Count;
        /// <summary>
        /// Rounding to three decimals lets the test compare times exactly. The method is private,
        /// so the lookup by name must reach private methods too.
        /// </summary>
        private void _tick() => Calls.Add(Math.Round(Time.Now, 3));
        private void _stopAfterThree()
        {
            // Cancels from inside the running call, so the scheduler must cope with its entry
            // going away while it fires.
            if (++Count == 3) CancelInvoke(nameof(_stopAfterThree));
        }
        public void Once() => Calls.Add(-1);
    }

    [Fact]
    public void Invoke_and_repeat_fire_at_their_scaled_times_even_with_large_frames()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        Host.FrameDuration = 0.25;
        t.InvokeRepeating("_tick", 1f, 0.5f);
        Host.StepSeconds(3.0);
        // With frames of 0.25 s the due times fall on frame ends: the first after the delay of 1,
        // then one every 0.5 up to 3.0.
        Assert.Equal(new[] { 1.0, 1.5, 2.0, 2.5, 3.0 }, t.Calls);
        Assert.True(t.IsInvoking("_tick"));
        t.CancelInvoke("_tick");
        Assert.False(t.IsInvoking("_tick"));
        Host.StepSeconds(2);
        Assert.Equal(5, t.Calls.Count);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_timed_calls()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        t.Invoke(nameof(Ticker.Once), 1f);
        Host.StepSeconds(0.5);
        Time.TimeScale = 0;
        Host.StepSeconds(10);
        Assert.Empty(t.Calls);
        Assert.True(t.IsInvoking(nameof(Ticker.Once)));
        Time.TimeScale = 1;
        // The frozen 10 seconds do not count: 0.5 + 0.55 = 1.05 s of scaled time passes the due
        // time of 1.
        Host.StepSeconds(0.55);
        Assert.Single(t.Calls);
        Assert.False(t.IsInvoking(nameof(Ticker.Once)));
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_and_calls_die_with_their_component()
    {
        var t = new GameObject("t").AddComponent<Ticker>();
        t.InvokeRepeating("_stopAfterThree", 0, 0.1f);
        Host.StepSeconds(2);
        // Two seconds at 0.1 s intervals would leave room for some twenty calls without the
        // cancel.
        Assert.Equal(3, t.Count);

        var u = new GameObject("u").AddComponent<Ticker>();
        u.InvokeRepeating("_tick", 0.1f, 0.1f);
        GameObject.Destroy(u.GameObject);
        Host.StepSeconds(1);
        Assert.Empty(u.Calls);
    }

    [Fact]
    public void An_unknown_method_is_logged_not_thrown()
    {
        var messages = new List<string>();
        Action<LogLevel, string> sink = (_, m) => messages.Add(m);
        Log.AddSink(sink);
        // No frame is stepped before the sink is removed, so the message must come from Invoke
        // itself.
        try { new GameObject("t").AddComponent<Ticker>().Invoke("_nothing", 0); }
        finally { Log.RemoveSink(sink); }
        Assert.Contains(messages, m => m.Contains("_nothing"));
    }
}
