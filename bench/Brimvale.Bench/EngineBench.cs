/*
 * Builds a scene of 50 moving objects and times it in blocks of 10,000 headless frames. The scene
 * is loaded once, so the 3 warm-up and 15 timed blocks carry on from one another, 180,000 frames
 * in all. Each object's Wanderer adds a repeating timed call and a position check to the work of a
 * frame.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Headless;

namespace Brimvale.Bench;

/// <summary>10,000 headless frames of a scene with 50 moving objects, each with a collider and timed calls.</summary>
public static class EngineBench
{
    private sealed class Wanderer : Component
    {
        public int Ticks;
        protected override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.25f);
        private void Tick() => Ticks++;
        protected override void Update()
        {
            var p = GameObject.Position;
            if (p.X > 8 || p.X < -8) GetComponent<Rigidbody>()!.Velocity *= -1;
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Bench", () =>
        {
            // The fixed seed lays the scene out the same way in every run, so that timings can be
            // compared.
            var rng = new Random(1);
            for (int i = 0; i < 50; i++)
            {
                var o = new GameObject($"mover {i}") { Position = new Vector3(rng.NextSingle() * 16 - 8, rng.NextSingle() * 8 - 4, 0) };
                o.AddComponent(new CircleCollider { Radius = 0.3f });
                if (i < 8) o.AddComponent(new Rigidbody { Velocity = new Vector2(rng.NextSingle() * 4 - 2, 0) });
                else o.AddComponent<Rigidbody>().Velocity = new Vector2(0.5f, 0);
                o.AddComponent<Wanderer>();
                o.AddComponent<SpriteRenderer>();
            }
        });
        host.LoadScene("Bench");
        Measure.Run("headless: 10,000 frames, 50 moving objects", 3, 15, () => host.StepFrames(10_000));
    }
}
