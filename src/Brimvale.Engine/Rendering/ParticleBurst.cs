/*
 * Simulates one burst of particles whose positions start at zero. Update counts up to Delay, calls
 * Emit once to fill the array, then ages and moves the particles in place each frame. Callers read
 * the state through Particles, ColorOf and SizeOf, and IsAlive tells when the burst is over.
 * Count, speeds, lives, sizes and spin are fixed at emission, while Gravity, Drag and the two
 * blend colours are read live.
 */
using System.Numerics;

namespace Brimvale.Engine;

/// <summary>
/// A short burst of sprite particles flung from the object's position, with gravity, spin, growth and fading.
/// Used for sparkles, debris and smoke; it runs on scaled time and emits once when it starts.
/// </summary>
public sealed class ParticleBurst : Component
{
    public struct Particle
    {
        public Vector2 Position, Velocity;
        public float Rotation, Spin, Age, Life, StartSize, EndSize;
        public Color Color;
    }

    public Sprite? Sprite { get; set; }
    public int Count { get; set; } = 12;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 3f;
    public float LifeMin { get; set; } = 0.4f;
    public float LifeMax { get; set; } = 0.8f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.05f;
    public float Gravity { get; set; }
    public float Drag { get; set; } = 1.5f;
    public float SpinMax { get; set; } = 180f;
    /// <summary>Emission spread around straight up, in degrees (360 for all around).</summary>
    public float Spread { get; set; } = 360f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float Delay { get; set; }

    private Particle[] particles = Array.Empty<Particle>();
    private float waited;
    private bool emitted;

    public ReadOnlySpan<Particle> Particles => particles;
    /// <summary>
    /// Also true before emission, so a burst still waiting out its Delay does not count as
    /// finished.
    /// </summary>
    public bool IsAlive => !emitted || particles.Any(p => p.Age < p.Life);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!emitted)
        {
            waited += dt;
            if (waited < Delay) return;
            Emit();
        }
        for (int i = 0; i < particles.Length; i++)
        {
            // Particle is a struct, so the loop works through a ref; changes to a copy would be
            // lost.
            ref var p = ref particles[i];
            // Expired particles stay in the array, frozen, so readers of Particles meet them too.
            if (p.Age >= p.Life) continue;
            p.Age += dt;
            p.Velocity.Y -= Gravity * dt;
            // The floor of zero keeps a long frame from reversing the motion: Drag 1.5 over one
            // second would otherwise give a factor of -0.5.
            p.Velocity *= MathF.Max(0, 1 - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    private void Emit()
    {
        emitted = true;
        var rng = Runtime.Random;
        particles = new Particle[Count];
        for (int i = 0; i < Count; i++)
        {
            // Directions centre on 90 degrees, straight up; a Spread of 60 gives angles from 60 to
            // 120.
            float angle = (90 + ((float)rng.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = SpeedMin + (float)rng.NextDouble() * (SpeedMax - SpeedMin);
            particles[i] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = (float)rng.NextDouble() * 360,
                Spin = ((float)rng.NextDouble() * 2 - 1) * SpinMax,
                Life = LifeMin + (float)rng.NextDouble() * (LifeMax - LifeMin),
                StartSize = StartSize * (0.7f + 0.6f * (float)rng.NextDouble()),
                EndSize = EndSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Colour of a particle at its age, blended from the start to the end colour.</summary>
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, Math.Clamp(p.Age / p.Life, 0, 1));
    /// <summary>
    /// Clamped because the last step can carry Age past Life. From 0.3 to 0.05, half the life gives
    /// 0.175.
    /// </summary>
    public float SizeOf(in Particle p) => p.StartSize + (p.EndSize - p.StartSize) * Math.Clamp(p.Age / p.Life, 0, 1);
}
