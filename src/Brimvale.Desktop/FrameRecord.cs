using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brimvale.Desktop;

/// <summary>
/// Everything a frame put on screen, in order, as plain numbers: two records that are equal drew the same picture.
/// The still-screen check compares them to leave out frames that would draw what is already shown.
/// </summary>
public sealed class FrameRecord
{
    private readonly record struct Entry(uint Texture, float A, float B, float C, float D, float X, float Y, float W, float H,
        float Ox, float Oy, float Rotation, uint Tint);

    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public void Clear() => entries.Clear();

    // Run every frame from a scene's first: compiled fully at once, since the quick first compilation ran the first
    // half second of a level about twice as slow, a twentieth of a ten-second run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Quad(uint texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint) =>
        entries.Add(new Entry(texture, source.X, source.Y, source.Width, source.Height, dest.X, dest.Y, dest.Width, dest.Height,
            origin.X, origin.Y, rotation, Pack(tint)));

    /// <summary>A line drawn without a picture: its ends, width and colour.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color) =>
        entries.Add(new Entry(0, from.X, from.Y, to.X, to.Y, width, 0, 0, 0, 0, 0, 0, Pack(color)));

    /// <summary>What follows is clipped to the rectangle, until <see cref="Unclip"/>.</summary>
    public void Clip(Rectangle r) => entries.Add(new Entry(uint.MaxValue, r.X, r.Y, r.Width, r.Height, 0, 0, 0, 0, 0, 0, 0, 0));

    /// <summary>The last clipping rectangle ends.</summary>
    public void Unclip() => entries.Add(new Entry(uint.MaxValue - 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0));

    // Compared as bytes: an entry is thirteen four-byte numbers with nothing between them, so equal bytes are equal
    // numbers, and a zero of the other sign only draws a frame more. The entries' own equality, a call per number,
    // ran on the quick first compilation through a level's first second and cost an intro frame some 0.03 ms.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool SameAs(FrameRecord other) =>
        MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(entries)).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(other.entries)));

    private static uint Pack(Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
}
