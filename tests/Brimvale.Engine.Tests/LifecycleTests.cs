/*
 * Pins down the life of objects and components: the order of their callbacks, what activation and
 * destruction do at once and what waits for a frame, and how templates, single instances and
 * parenting behave. Most tests make objects directly, step Host and then read a journal, a flag or
 * a position. The last one uses hosts of its own on two threads, because it is about which runtime
 * a thread sees.
 */
namespace Brimvale.Engine.Tests;

public sealed class LifecycleTests : HostTest
{
    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before any frame. Start waits for the first
    /// frame and comes just before that frame's Update, so two frames give one Start and two
    /// Updates. Switching the object off and on repeats OnEnable but neither Awake nor Start.
    /// </summary>
    [Fact]
    public void Components_wake_start_once_update_every_frame_and_close_in_order()
    {
        var journal = new List<string>();
        var o = new GameObject("a");
        o.AddComponent(new Recorder { Journal = journal });
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);

        Host.StepFrames(2);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.Update" }, journal);

        journal.Clear();
        o.SetActive(false);
        Host.Step();
        o.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update" }, journal);

        journal.Clear();
        GameObject.Destroy(o);
        Host.Step();
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, journal);
    }

    /// <summary>
    /// Being inactive through the parent is enough to hold back Awake, even when frames pass. Code
    /// that adds a component under an inactive parent therefore cannot count on its Awake having
    /// run.
    /// </summary>
    [Fact]
    public void An_inactive_object_wakes_when_first_activated_and_a_disabled_component_skips_updates()
    {
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child", parent);
        var r = child.AddComponent(new Recorder { Journal = journal });
        Host.Step();
        Assert.Empty(journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update" }, journal);

        journal.Clear();
        r.Enabled = false;
        Host.StepFrames(3);
        Assert.Equal(new[] { "r.OnDisable" }, journal);
    }

    /// <summary>
    /// Destroy marks the whole subtree straight away, and Alive turns a marked object or component
    /// into null, so callers need not wait for a frame. The runtime's object list is checked after
    /// a step.
    /// </summary>
    [Fact]
    public void Destroyed_objects_and_their_children_are_absent_at_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        var rec = child.AddComponent<Recorder>();
        GameObject.Destroy(parent);
        Assert.True(child.IsDestroyed);
        Assert.Null(rec.Alive());
        Assert.Null(parent.Alive());
        Host.Step();
        Assert.DoesNotContain(parent, Runtime.Objects);
        Assert.DoesNotContain(child, Runtime.Objects);
    }

    /// <summary>
    /// The frozen five seconds must not count: 2.9 + 0.2 = 3.1 passes the delay of 3, but only once
    /// time runs again.
    /// </summary>
    [Fact]
    public void Delayed_destroy_runs_on_scaled_time_and_freezes_with_it()
    {
        var o = new GameObject("fx");
        GameObject.Destroy(o, 3f);
        Host.StepSeconds(2.9);
        Assert.False(o.IsDestroyed);
        Time.TimeScale = 0;
        Host.StepSeconds(5);
        Assert.False(o.IsDestroyed);
        Time.TimeScale = 1;
        Host.StepSeconds(0.2);
        Assert.True(o.IsDestroyed);
    }

    /// <summary>
    /// The builder runs once for each Instantiate, so what it sets, such as the tag, is on every
    /// copy, while position and rotation come from the call.
    /// </summary>
    [Fact]
    public void Templates_build_fresh_copies_placed_where_asked()
    {
        int built = 0;
        var template = new Template("coin", () =>
        {
            built++;
            var g = new GameObject("coin") { Tag = "gold" };
            g.AddComponent<Recorder>();
            return g;
        });
        var a = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 0.5f), 30);
        var b = GameObject.Instantiate(template, new System.Numerics.Vector3(-1, 0, 0));
        Assert.Equal(2, built);
        Assert.NotSame(a, b);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 0.5f), a.Position);
        Assert.Equal(30, a.Rotation, 3);
        Assert.Equal("gold", b.Tag);
    }

    /// <summary>
    /// Holds its slot in a static field, which outlives the objects. Instance reads it through
    /// Alive, so a destroyed holder counts as none.
    /// </summary>
    private sealed class Single : Component
    {
        private static Single? slot;
        public static Single? Instance => slot.Alive();
        public bool Claimed { get; private set; }
        protected override void Awake() => Claimed = Presence.Claim(ref slot, this);
    }

    /// <summary>
    /// Claimed can be read straight after AddComponent because Awake has already run by then. The
    /// losing copy has its whole object destroyed, and the slot is free again without a frame in
    /// between.
    /// </summary>
    [Fact]
    public void The_single_instance_rule_destroys_a_second_copy_and_frees_the_slot_when_the_first_goes()
    {
        var first = new GameObject("first").AddComponent<Single>();
        var second = new GameObject("second").AddComponent<Single>();
        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Single.Instance);

        GameObject.Destroy(first.GameObject);
        Assert.Null(Single.Instance);
        var third = new GameObject("third").AddComponent<Single>();
        Assert.True(third.Claimed);
        Assert.Same(third, Single.Instance);
    }

    /// <summary>
    /// The item stays at world (1, 0) although its new parent is at (0, 2) and turned by 90
    /// degrees. Moving the claw up by 1 then carries it to (1, 1). Down starts as (0, -1), and the
    /// quarter turn makes it (1, 0).
    /// </summary>
    [Fact]
    public void Children_follow_parents_and_keep_their_world_place_when_reparented()
    {
        var claw = new GameObject("claw") { Position = new(0, 2, 0), LocalRotation = 90 };
        var item = new GameObject("item") { Position = new(1, 0, 0) };
        item.SetParent(claw);
        Assert.Equal(1, item.Position.X, 4);
        Assert.Equal(0, item.Position.Y, 4);

        claw.Position = new(0, 3, 0);
        Assert.Equal(1, item.Position.X, 4);
        Assert.Equal(1, item.Position.Y, 4);
        // The claw's own downward axis turns with it.
        Assert.Equal(1, claw.Down.X, 4);
        Assert.Equal(0, claw.Down.Y, 4);
    }

    /// <summary>Test runners hand pooled threads from one test to the next; a thread must not keep reaching a runtime that is gone.</summary>
    [Fact]
    public void A_runtime_disposed_on_another_thread_is_no_longer_current_on_the_thread_that_ran_it()
    {
        // The two events fix the order across threads: the worker makes its host, this thread
        // disposes it and makes another, and only then does the worker look.
        using var made = new ManualResetEventSlim();
        using var look = new ManualResetEventSlim();
        Headless.HeadlessHost? old = null;
        Runtime? seen = null;
        var worker = new Thread(() =>
        {
            old = new Headless.HeadlessHost();
            made.Set();
            look.Wait();
            seen = Runtime.Current;
        });
        worker.Start();
        made.Wait();

        old!.Dispose();
        using var fresh = new Headless.HeadlessHost();
        look.Set();
        // Joining first ensures that the worker has written what it saw before it is compared.
        worker.Join();

        Assert.Same(fresh.Runtime, seen);
    }
}
