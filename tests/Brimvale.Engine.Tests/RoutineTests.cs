/*
 * Checks that a component's routine picks up again on the main thread after a network reply, and
 * that it stops when its component is destroyed. The fake HTTP transport holds replies until a
 * test releases them, so the test decides when the wait ends.
 */
using Brimvale.Engine.Net;

namespace Brimvale.Engine.Tests;

public sealed class RoutineTests : HostTest
{
    /// <summary>
    /// Notes the thread and frame on which the code after the await runs. The token passed to the
    /// request is the routine's own, which ties the request to the life of the component.
    /// </summary>
    private sealed class Caller : Component
    {
        public readonly List<string> Steps = new();
        public int? ThreadAfter;
        public long FrameAfter = -1;

        public void Go() => StartRoutine(async token =>
        {
            Steps.Add("sent");
            var r = await Http.PostForm("https://example.test/x", new[] { KeyValuePair.Create("a", "1") }, cancellation: token);
            ThreadAfter = Environment.CurrentManagedThreadId;
            FrameAfter = Time.FrameCount;
            Steps.Add(r.IsSuccess ? "ok:" + r.Text : "fail:" + r.Error);
        });
    }

    [Fact]
    public void A_routine_resumes_on_the_main_thread_between_frames_when_its_reply_arrives()
    {
        var http = Host.FakeHttp!;
        http.HoldReplies = true;
        http.Handler = _ => HttpResult.Ok("hello");
        var c = new GameObject("c").AddComponent<Caller>();
        c.Go();
        Host.StepFrames(3);
        Assert.Equal(new[] { "sent" }, c.Steps);

        // Taken before the reply is released, so a later FrameAfter proves that the routine waited
        // for a frame to resume.
        long releasedAt = Time.FrameCount;
        // The reply completes on another thread, as real network replies do.
        var network = new Thread(http.ReleaseAll);
        network.Start();
        network.Join();
        Assert.True(Host.StepUntil(() => c.Steps.Count == 2, 10));
        Assert.Equal("ok:hello", c.Steps[1]);
        Assert.Equal(Environment.CurrentManagedThreadId, c.ThreadAfter);
        Assert.True(c.FrameAfter > releasedAt);
    }

    /// <summary>
    /// The reply is released after the destruction, when the routine is still waiting for it. The
    /// step after the await must not run, and the routine must also leave the running count.
    /// </summary>
    [Fact]
    public void A_routine_of_a_destroyed_component_stops_quietly()
    {
        var http = Host.FakeHttp!;
        http.HoldReplies = true;
        http.Handler = _ => HttpResult.Ok("late");
        var c = new GameObject("c").AddComponent<Caller>();
        c.Go();
        Host.Step();
        GameObject.Destroy(c.GameObject);
        http.ReleaseAll();
        Host.StepFrames(3);
        Assert.Equal(new[] { "sent" }, c.Steps);
        Assert.Equal(0, Runtime.Routines.Running);
    }
}
