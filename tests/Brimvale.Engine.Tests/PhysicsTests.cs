/*
 * Checks trigger contacts and circle queries in the 2D physics. The tests place circles and boxes
 * at worked-out distances, step Host or query directly, and compare the names that were touched. A
 * contact is reported to components beside a collider whose object also has a Rigidbody, so the
 * log sits on that object.
 */
using System.Numerics;

namespace Brimvale.Engine.Tests;

public sealed class PhysicsTests : HostTest
{
    private sealed class ContactLog : Component
    {
        public readonly List<string> Touched = new();
        public override void OnTriggerEnter(Collider other) => Touched.Add(other.GameObject.Name);
    }

    private static GameObject Item(string name, float x, float y, float r)
    {
        var o = new GameObject(name) { Position = new Vector3(x, y, 0) };
        o.AddComponent(new CircleCollider { Radius = r });
        return o;
    }

    /// <summary>
    /// The radii add up to 0.7 and the centres start 1 apart, so at 2 units a second they meet
    /// after 0.15 seconds. At 0.1 seconds the gap is still open, at 0.4 they overlap, and at 0.7
    /// they still do, which must not give a second report.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]    // a level's few dozen
    [InlineData(100)]   // more than a level has
    public void A_moving_body_reports_each_contact_once_when_it_begins(int bystanders)
    {
        var claw = new GameObject("claw");
        claw.AddComponent(new CircleCollider { Radius = 0.2f });
        claw.AddComponent(new Rigidbody { Velocity = new Vector2(0, -2) });
        var log = claw.AddComponent<ContactLog>();
        // Made between the claw and the rock, far off to either side in no order: the claw meets the rock only if
        // the colliders are sorted along x before they are swept.
        for (int i = 0; i < bystanders; i++) Item($"bystander {i}", (i % 2 == 0 ? 1 : -1) * (20 + i * 37 % 50), -1, 0.5f);
        Item("rock", 0, -1, 0.5f);
        Item("far", 5, -1, 0.5f);
        Host.StepSeconds(0.1);
        Assert.Empty(log.Touched);
        Host.StepSeconds(0.3);
        Assert.Equal(new[] { "rock" }, log.Touched);
        Host.StepSeconds(0.3);
        Assert.Single(log.Touched);
    }

    /// <summary>
    /// The circles overlap deeply, with centres 0.5 apart and radii of 1, so the missing Rigidbody
    /// is the one reason for silence.
    /// </summary>
    [Fact]
    public void Objects_without_a_body_do_not_report_to_each_other()
    {
        var a = Item("a", 0, 0, 1);
        var log = a.AddComponent<ContactLog>();
        Item("b", 0.5f, 0, 1);
        Host.Step();
        Assert.Empty(log.Touched);
    }

    /// <summary>
    /// The circle called outside comes no nearer than 3 - 0.4 = 2.6, just past the query's radius
    /// of 2.5. The contact point is the collider's point nearest the centre: 2 - 0.5 = 1.5 for the
    /// first circle.
    /// </summary>
    [Fact]
    public void A_circle_query_returns_overlapping_colliders_in_creation_order_with_contact_points()
    {
        Item("first", 2, 0, 0.5f);
        var box = new GameObject("box") { Position = new Vector3(-2, 0, 0), LocalRotation = 45 };
        box.AddComponent(new BoxCollider { Size = new Vector2(1, 1) });
        Item("outside", 0, 3, 0.4f);
        var hits = Physics2D.OverlapCircleAll(Vector2.Zero, 2.5f);
        Assert.Equal(new[] { "first", "box" }, hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal(1.5f, hits[0].Point.X, 3);
        // The turned box's nearest corner points at the centre.
        Assert.Equal(-2 + MathF.Sqrt(0.5f), hits[1].Point.X, 3);
        Assert.Equal(0, hits[1].Point.Y, 3);
    }

    /// <summary>
    /// Both circles lie about 1.06 from the centre, and the box reaches 1 along its turned length,
    /// so a radius of 0.1 touches at the upper right. The lower one lies inside the upright bounds
    /// of the turned box, so a test on bounds alone would report it wrongly.
    /// </summary>
    [Fact]
    public void A_turned_box_on_a_body_touches_what_its_corner_reaches()
    {
        var claw = new GameObject("claw") { LocalRotation = 45 };
        claw.AddComponent(new BoxCollider { Size = new Vector2(2, 0.2f) });
        claw.AddComponent<Rigidbody>();
        var log = claw.AddComponent<ContactLog>();
        Item("up-right", 0.75f, 0.75f, 0.1f);
        Item("down-right", 0.75f, -0.75f, 0.1f);
        Host.Step();
        Assert.Equal(new[] { "up-right" }, log.Touched);
    }
}
