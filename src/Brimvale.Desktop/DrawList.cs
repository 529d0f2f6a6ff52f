using System.Runtime.CompilerServices;
using System.Numerics;
using Raylib_cs;
using Log = Brimvale.Engine.Log;

namespace Brimvale.Desktop;

/// <summary>
/// The textured quads of a frame, handed to the driver grouped by texture. Each change of texture ends a draw call,
/// and on Mesa's software renderer a draw call costs some 15 µs of the frame (28 of them cost twice a bare window's
/// whole frame), while the interface alternates between picture pages and text pages at almost every element. So a quad moves ahead to join earlier
/// quads of its texture whenever it overlaps none of the quads it passes: quads that share no pixel can be drawn in
/// either order, and the frame looks exactly as drawn in order. Quads of a texture with no transparent pixel, drawn
/// untinted, go out without blending: the result is the same, and the software renderer fills them without reading
/// what is under them (a background is the biggest quad of a frame). A veil of one colour over the whole window
/// (the dimming behind a panel) is not blended as a layer of its own: every quad under it is drawn with the veil's
/// colour folded in (<see cref="Veil"/>), which gives the same pixels and spares the software renderer a second
/// pass over every pixel of the window.
/// </summary>
public sealed class DrawList
{
    private readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, Color Tint, bool Opaque, Color? Flat);

    private readonly Func<Texture2D, bool> isOpaque;

    /// <param name="isOpaque">Whether a texture has no transparent pixel; none has, when not given.</param>
    public DrawList(Func<Texture2D, bool>? isOpaque = null) => this.isOpaque = isOpaque ?? (_ => false);

    private List<Quad> quads = new();
    private readonly List<(uint texture, Bounds bounds)> keys = new();
    private List<int> order = new();
    private readonly List<Group> groups = new();

    /// <summary>What comes after a run of quads written down for <see cref="Submit"/>.</summary>
    private enum After : byte { Nothing, Line, Clip, Unclip }

    /// <summary>A run of quads written down while <see cref="Deferred"/>, in its drawing order, and what follows it.</summary>
    private sealed class Run
    {
        public List<Quad> Quads = new();
        public List<int> Order = new();
        public After After;
        public Vector2 From, To;
        public float Width;
        public Color Color;
        public Rectangle Clip;
    }

    // Kept from frame to frame with their lists, so writing a frame down makes no garbage.
    private readonly List<Run> runs = new();
    private int runCount;

    /// <summary>The draw calls the last flushes made, for the frame report.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>An axis-aligned rectangle in window pixels that holds every pixel a quad can touch.</summary>
    public readonly record struct Bounds(float Left, float Top, float Right, float Bottom)
    {
        // Within a pixel counts as touching, so edges rounded either way never share a pixel unseen.
        public bool Overlaps(Bounds o) => Left < o.Right + 1 && o.Left < Right + 1 && Top < o.Bottom + 1 && o.Top < Bottom + 1;

        /// <summary>Where <see cref="Raylib.DrawTexturePro"/> puts a quad: dest moved by -origin, turned about dest's corner.</summary>
        // Run every frame from a scene's first: compiled fully at once, since the quick first compilation ran the first
        // half second of a level about twice as slow, a twentieth of a ten-second run.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public static Bounds Of(Rectangle dest, Vector2 origin, float rotationDegrees)
        {
            float w = Math.Abs(dest.Width), h = Math.Abs(dest.Height);
            if (rotationDegrees == 0)
                return new Bounds(dest.X - origin.X, dest.Y - origin.Y, dest.X - origin.X + w, dest.Y - origin.Y + h);
            float rad = rotationDegrees * MathF.PI / 180, cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
            Span<Vector2> corners = stackalloc Vector2[] { new(-origin.X, -origin.Y), new(w - origin.X, -origin.Y), new(-origin.X, h - origin.Y), new(w - origin.X, h - origin.Y) };
            foreach (var c in corners)
            {
                float x = dest.X + c.X * cos - c.Y * sin, y = dest.Y + c.X * sin + c.Y * cos;
                l = Math.Min(l, x); t = Math.Min(t, y); r = Math.Max(r, x); b = Math.Max(b, y);
            }
            return new Bounds(l, t, r, b);
        }
    }

    /// <summary>Where the frame's quads are also written down, for the still-screen check; none when null.</summary>
    public FrameRecord? Record { get; set; }

    /// <summary>While set, flushes record and drop the quads instead of drawing them.</summary>
    public bool Dry { get; set; }

    /// <summary>
    /// While set, nothing goes to the driver: flushes, lines and clips are written down in order, with each run of
    /// quads already put in its drawing order, for <see cref="Submit"/> to draw later or <see cref="Discard"/> to
    /// drop (a frame gone through before it is known whether it needs drawing).
    /// </summary>
    public bool Deferred { get; set; }

    /// <summary>Whether anything was written down while <see cref="Deferred"/> that is neither drawn nor dropped.</summary>
    public bool HasWrittenDown => runCount > 0;

    /// <summary>
    /// What the window shows where the frame draws nothing. The frame's first flush clears to it, unless the first
    /// quad it draws is an opaque picture over the whole window: then clearing would only be filled over, which on a
    /// software renderer is a fifth of a bare window's frame.
    /// </summary>
    public Color Background { get; set; } = Color.Black;

    private bool cleared;

    /// <param name="flat">The premultiplied colour of every pixel of the source, when it is a picture of one colour.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, Color? flat = null)
    {
        Record?.Quad(texture.Id, source, dest, origin, rotation, tint);
        bool opaque = tint.R == 255 && tint.G == 255 && tint.B == 255 && tint.A == 255 && isOpaque(texture);
        quads.Add(new Quad(texture, source, dest, origin, rotation, tint, opaque, flat));
        keys.Add((texture.Id, Bounds.Of(dest, origin, rotation)));
    }

    /// <summary>Draws what is queued, grouped by texture; called at the frame's end (a line or a clip flushes first itself).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Flush()
    {
        if (Dry)
        {
            quads.Clear();
            keys.Clear();
            return;
        }
        if (Deferred)
        {
            WriteDown(After.Nothing);
            return;
        }
        if (quads.Count > 0) Order(keys, order, groups);
        DrawQueued();
    }

    /// <summary>A line, drawn over what was queued before it.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        if (Deferred)
        {
            var run = WriteDown(After.Line);
            (run.From, run.To, run.Width, run.Color) = (from, to, width, color);
            return;
        }
        Flush();
        if (!Dry) Raylib.DrawLineEx(from, to, width, color);
    }

    /// <summary>Clips what is drawn from here on to the rectangle, or with none, stops clipping.</summary>
    public void Clip(Rectangle? r)
    {
        if (Deferred)
        {
            WriteDown(r == null ? After.Unclip : After.Clip).Clip = r ?? default;
            return;
        }
        Flush();
        if (!Dry) Scissor(r);
    }

    private static void Scissor(Rectangle? r)
    {
        if (r is { } c) Raylib.BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        else Raylib.EndScissorMode();
    }

    /// <summary>Ends the run of quads queued so far, put in its drawing order, with what follows it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Run WriteDown(After after)
    {
        if (runCount == runs.Count) runs.Add(new Run());
        var run = runs[runCount++];
        if (quads.Count > 0) Order(keys, run.Order, groups);
        else run.Order.Clear();
        // The run takes the queue's list and leaves its own, emptied when it was last drawn.
        (run.Quads, quads) = (quads, run.Quads);
        keys.Clear();
        run.After = after;
        return run;
    }

    /// <summary>Draws what was written down while <see cref="Deferred"/>, as the flushes would have drawn it.</summary>
    public void Submit()
    {
        for (int i = 0; i < runCount; i++)
        {
            var run = runs[i];
            (quads, run.Quads) = (run.Quads, quads);
            (order, run.Order) = (run.Order, order);
            DrawQueued();
            (quads, run.Quads) = (run.Quads, quads);
            (order, run.Order) = (run.Order, order);
            switch (run.After)
            {
                case After.Line: Raylib.DrawLineEx(run.From, run.To, run.Width, run.Color); break;
                case After.Clip: Scissor(run.Clip); break;
                case After.Unclip: Scissor(null); break;
            }
        }
        runCount = 0;
    }

    /// <summary>Drops what was queued or written down, drawing none of it.</summary>
    public void Discard()
    {
        for (int i = 0; i < runCount; i++) runs[i].Quads.Clear();
        runCount = 0;
        quads.Clear();
        keys.Clear();
    }

    /// <summary>Draws the queued quads in <see cref="order"/>, the frame's first time clearing the window as needed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawQueued()
    {
        bool firstFlush = !cleared;
        // Only the first flush of a frame can fold a veil in: what an earlier one drew is already in the window.
        int veilAt = firstFlush ? VeilAt() : -1;
        var veil = veilAt >= 0 ? Veil.Of(quads[order[veilAt]].Flat!.Value, quads[order[veilAt]].Tint) : default;
        if (!cleared)
        {
            cleared = true;
            if (quads.Count == 0 || !CoversWindow(quads[order[0]])) Raylib.ClearBackground(veilAt >= 0 ? veil.Over(Background) : Background);
        }
        if (quads.Count == 0) return;
        if (veilAt >= 0) BeginVeiled(veil);
        uint last = 0;
        bool blending = true;
        for (int at = 0; at < order.Count; at++)
        {
            var q = quads[order[at]];
            if (at == veilAt)
            {
                // What is under the veil is drawn with it; the veil itself is not.
                Raylib.EndShaderMode();
                last = 0;
                continue;
            }
            if (q.Opaque == blending)
            {
                Rlgl.DrawRenderBatchActive();
                if (q.Opaque) Rlgl.DisableColorBlend();
                else Rlgl.EnableColorBlend();
                blending = !q.Opaque;
                last = 0;
            }
            if (q.Texture.Id != last) { DrawCalls++; last = q.Texture.Id; }
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Dest, q.Origin, q.Rotation, q.Tint);
        }
        if (!blending)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        quads.Clear();
        keys.Clear();
    }

    /// <summary>Starts a frame: its draw calls are counted afresh, and its first flush clears the window as needed.</summary>
    public void BeginFrame()
    {
        DrawCalls = 0;
        cleared = false;
    }

    /// <summary>
    /// Where in the drawing order the frame's veil is: the last quad of a picture of one colour, upright over the
    /// whole window and neither clear nor opaque. -1 when there is none, or when the driver could not take the shader
    /// that folds it in.
    /// </summary>
    private int VeilAt()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        for (int at = order.Count - 1; at >= 0; at--)
        {
            var q = quads[order[at]];
            if (q.Flat is { } flat && IsVeil(flat, q.Tint, q.Dest, q.Origin, q.Rotation, width, height)) return VeilShader() != null ? at : -1;
        }
        return -1;
    }

    /// <summary>Whether a quad of a picture of one colour is a veil: see-through, yet seen, and over the whole window.</summary>
    internal static bool IsVeil(Color flat, Color tint, Rectangle dest, Vector2 origin, float rotation, int width, int height)
    {
        var v = Veil.Of(flat, tint);
        return v.Alpha is > 0 and < 1 && CoversWindow(true, dest, origin, rotation, width, height);
    }

    /// <summary>
    /// A veil of premultiplied colour <c>c</c> and opacity <c>a</c> turns the window's <c>d</c> into <c>c + (1 - a) d</c>.
    /// Since every premultiplied layer under it adds its colour in proportion to the coverage it leaves to the layers
    /// below, and an opaque bottom leaves the coverages summing to one, the same comes of drawing each layer with
    /// colour <c>(1 - a) rgb + c alpha</c> and its alpha unchanged.
    /// </summary>
    internal readonly record struct Veil(float Keep, Vector3 Add)
    {
        public float Alpha => 1 - Keep;

        /// <summary>The veil a picture of one premultiplied colour makes, drawn with this premultiplied tint.</summary>
        public static Veil Of(Color flat, Color tint) =>
            new(1 - flat.A / 255f * (tint.A / 255f),
                new Vector3(flat.R / 255f * (tint.R / 255f), flat.G / 255f * (tint.G / 255f), flat.B / 255f * (tint.B / 255f)));

        /// <summary>A layer's premultiplied colour (0 to 1) with the veil folded in.</summary>
        public Vector4 Fold(Vector4 layer) => new(new Vector3(layer.X, layer.Y, layer.Z) * Keep + Add * layer.W, layer.W);

        /// <summary>An opaque colour as it shows through the veil.</summary>
        public Color Over(Color c)
        {
            var f = Fold(new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, 1));
            return new Color((byte)MathF.Round(f.X * 255), (byte)MathF.Round(f.Y * 255), (byte)MathF.Round(f.Z * 255), (byte)255);
        }
    }

    private const string VeilFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float veilKeep;
        uniform vec3 veilAdd;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb * veilKeep + veilAdd * c.a, c.a);
        }
        """;

    // Made at the first veil and kept for the window's life: it goes with the GL context when the window closes.
    private static Shader? veilShader;
    private static bool veilShaderFailed;
    private static int keepLocation, addLocation;

    private static Shader? VeilShader()
    {
        if (veilShader != null || veilShaderFailed) return veilShader;
        var shader = Raylib.LoadShaderFromMemory(null, VeilFragmentShader);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            veilShaderFailed = true;
            Log.Warning("window: the driver did not take the veil shader; dimming layers are drawn as layers");
            return null;
        }
        keepLocation = Raylib.GetShaderLocation(shader, "veilKeep");
        addLocation = Raylib.GetShaderLocation(shader, "veilAdd");
        return veilShader = shader;
    }

    // The veil last given to the shader: a panel's veil stays the same frame after frame, and each setting switches
    // the driver's program twice.
    private static Veil? veilSet;

    private static void BeginVeiled(Veil veil)
    {
        var shader = veilShader!.Value;
        if (veilSet != veil)
        {
            Raylib.SetShaderValue(shader, keepLocation, veil.Keep, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, addLocation, veil.Add, ShaderUniformDataType.Vec3);
            veilSet = veil;
        }
        Raylib.BeginShaderMode(shader);
    }

    private static bool CoversWindow(Quad q) =>
        CoversWindow(q.Opaque, q.Dest, q.Origin, q.Rotation, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Whether a quad fills every pixel of a window this large with what is under it hidden.</summary>
    internal static bool CoversWindow(bool opaque, Rectangle dest, Vector2 origin, float rotation, int width, int height)
    {
        if (!opaque || rotation != 0) return false;
        var b = Bounds.Of(dest, origin, 0);
        return b.Left <= 0 && b.Top <= 0 && b.Right >= width && b.Bottom >= height;
    }

    /// <summary>
    /// The order to draw in. Quads are taken in order; each joins the earliest group of its texture that it can reach
    /// by moving back past whole groups it overlaps nothing of, else starts a group at the end. The groups, in order,
    /// are the order. Drawing a quad ahead of a quad it shares no pixel with changes nothing. Moving back ends at the
    /// first group of the quad's texture: no earlier one is there to reach, and the quads of an interface's panels,
    /// which touch their neighbours, were otherwise each checked against every quad of their page (a level's 72).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Order(IReadOnlyList<(uint texture, Bounds bounds)> items, List<int> order, List<Group> groups)
    {
        int used = 0;
        for (int j = 0; j < items.Count; j++)
        {
            var (texture, bounds) = items[j];
            int target = -1;
            for (int k = used - 1; k >= 0; k--)
            {
                var g = groups[k];
                if (g.Texture == texture)
                {
                    target = k;
                    if (g.First) break;
                }
                if (g.Overlaps(bounds)) break;
            }
            if (target < 0)
            {
                if (used == groups.Count) groups.Add(new Group());
                bool first = true;
                for (int k = 0; k < used && first; k++) first = groups[k].Texture != texture;
                target = used++;
                groups[target].Reset(texture, first);
            }
            groups[target].Add(j, bounds);
        }
        order.Clear();
        for (int k = 0; k < used; k++) order.AddRange(groups[k].Members);
    }

    /// <summary>Quads of one texture to be drawn together, in their own order.</summary>
    internal sealed class Group
    {
        // The members' bounds, and the union of each run of ChunkSize of them: a group spread over the window (an
        // interface's pictures) is asked about every later quad, and most of its runs are nowhere near it.
        private const int ChunkSize = 8;
        private readonly List<Bounds> bounds = new();
        private readonly List<Bounds> chunks = new();
        private Bounds union;
        public uint Texture { get; private set; }
        /// <summary>Whether no earlier group is of this texture.</summary>
        public bool First { get; private set; }
        public List<int> Members { get; } = new();

        public void Reset(uint texture, bool first)
        {
            Texture = texture;
            First = first;
            Members.Clear();
            bounds.Clear();
            chunks.Clear();
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(int index, Bounds b)
        {
            union = Members.Count == 0 ? b : Union(union, b);
            if (Members.Count % ChunkSize == 0) chunks.Add(b);
            else chunks[^1] = Union(chunks[^1], b);
            Members.Add(index);
            bounds.Add(b);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public bool Overlaps(Bounds b)
        {
            if (!union.Overlaps(b)) return false;
            var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bounds);
            var runs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chunks);
            for (int c = 0; c < runs.Length; c++)
            {
                if (!runs[c].Overlaps(b)) continue;
                int from = c * ChunkSize;
                foreach (var m in all.Slice(from, Math.Min(ChunkSize, all.Length - from)))
                    if (m.Overlaps(b)) return true;
            }
            return false;
        }

        private static Bounds Union(Bounds a, Bounds b) =>
            new(Math.Min(a.Left, b.Left), Math.Min(a.Top, b.Top), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));
    }
}
