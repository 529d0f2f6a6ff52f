using System.Runtime.CompilerServices;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Raylib_cs;
using Color = Brimvale.Engine.Color;
using Image = Brimvale.Engine.UI.Image;
using RColor = Raylib_cs.Color;

namespace Brimvale.Desktop;

/// <summary>
/// Draws a frame: the field's sprites, ropes and particles by depth (smaller z in front, then creation order), then
/// every canvas in order, with scroll views clipped and pressed, hovered and disabled controls shown as such. The
/// quads go out through a <see cref="DrawList"/>, grouped by texture without changing the picture.
/// </summary>
public sealed class Renderer
{
    private readonly TextureCache textures;
    private readonly TextCache texts;
    private readonly List<(float depth, long order, Component c)> world = new();
    private readonly Stack<Rectangle> clips = new();
    private readonly List<Canvas> canvases = new();
    private readonly DrawList quads;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => quads.DrawCalls;

    public Renderer(TextureCache textures, TextCache texts)
    {
        this.textures = textures;
        this.texts = texts;
        quads = new DrawList(textures.IsOpaque);
    }

    /// <summary>What the window shows where a frame draws nothing.</summary>
    public RColor Background { get => quads.Background; set => quads.Background = value; }

    /// <summary>Where each frame's content is written down, drawn or only traced; none when null.</summary>
    public FrameRecord? Record { get => quads.Record; set => quads.Record = value; }

    // Run every frame from a scene's first: compiled fully at once, since the quick first compilation ran the first
    // half second of a level about twice as slow, a twentieth of a ten-second run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(Runtime runtime)
    {
        texts.BeginFrame();
        quads.BeginFrame();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        if (quads.HasWrittenDown) quads.Submit();
        else GoThrough(runtime);
        Raylib.EndBlendMode();
    }

    /// <summary>The frame's field and canvases, handed to the draw list, which draws them, writes them down or drops them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GoThrough(Runtime runtime)
    {
        DrawWorld(runtime);
        DrawCanvases(runtime);
        quads.Flush();
    }

    /// <summary>Goes through the frame ahead of drawing it, as the texts' next frame, keeping its quads or not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GoThroughAhead(Runtime runtime, bool keep)
    {
        if (keep)
        {
            quads.Discard();
            quads.Deferred = true;
        }
        else quads.Dry = true;
        texts.BeginTrace();
        try { GoThrough(runtime); }
        finally
        {
            quads.Deferred = quads.Dry = false;
            texts.EndTrace();
        }
    }

    /// <summary>
    /// Goes through the frame as <see cref="Draw"/> does, recording it in <see cref="Record"/> and writing down its
    /// quads, without drawing: the next <see cref="Draw"/> draws what was written down instead of going through the
    /// frame again, unless <see cref="DropWrittenDown"/> drops it. For a frame that is drawn only if it differs from
    /// what the window shows. The texts count it as the frame drawn next, as <see cref="Trace"/> does.
    /// </summary>
    public void WriteDown(Runtime runtime) => GoThroughAhead(runtime, keep: true);

    /// <summary>Drops the frame <see cref="WriteDown"/> wrote down, for a frame left out.</summary>
    public void DropWrittenDown() => quads.Discard();

    /// <summary>Goes through the frame as <see cref="Draw"/> does and records it in <see cref="Record"/>, drawing nothing and keeping no quads.</summary>
    public void Trace(Runtime runtime) => GoThroughAhead(runtime, keep: false);

    /// <summary>
    /// Goes through the frame as <see cref="Trace"/> does with every panel still entering at the size it will rest at,
    /// writing nothing down: the pictures and texts made on the way are made at that size, and the entrance's frames
    /// draw them a little smaller instead of making copies for the entrance's first frame.
    /// </summary>
    public void TraceAtRest(Runtime runtime)
    {
        var record = Record;
        Record = null;
        try { PanelEntrance.AtRest(() => Trace(runtime)); }
        finally { Record = record; }
    }

    private void DrawCanvases(Runtime runtime)
    {
        UiTraversal.Canvases(runtime, canvases);
        foreach (var canvas in canvases) DrawCanvas(canvas);
    }

    // ----- field -----

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawWorld(Runtime runtime)
    {
        world.Clear();
        var visuals = runtime.WorldVisuals;
        for (int i = 0; i < visuals.Count; i++)
        {
            var c = visuals[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case SpriteRenderer s when s.Sprite != null && s.Color.A > 0.004f: world.Add((s.Depth, s.GameObject.Order, s)); break;
                case LineRenderer l: world.Add((l.Depth, l.GameObject.Order, l)); break;
                case ParticleBurst p when p.Sprite != null: world.Add((p.GameObject.Position.Z, p.GameObject.Order, p)); break;
            }
        }
        world.Sort((a, b) => a.depth != b.depth ? b.depth.CompareTo(a.depth) : a.order.CompareTo(b.order));
        var cam = runtime.Camera;
        foreach (var (_, _, c) in world)
        {
            switch (c)
            {
                case SpriteRenderer s: DrawSprite(cam, s); break;
                case LineRenderer l: DrawLine(cam, l); break;
                case ParticleBurst p: DrawParticles(cam, p); break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawSprite(Camera cam, SpriteRenderer s)
    {
        var o = s.GameObject;
        var scale = o.LossyScale;
        var size = s.Sprite!.WorldSize * new Vector2(Math.Abs(scale.X), Math.Abs(scale.Y)) * cam.PixelsPerUnit;
        if (textures.Get(s.Sprite, DrawScale(s.Sprite, size.X, size.Y)) is not { } tex) return;
        var p = cam.WorldToScreen(new Vector2(o.Position.X, o.Position.Y));
        bool flip = s.FlipX ^ (scale.X < 0);
        var src = new Rectangle(tex.Source.X, tex.Source.Y, flip ? -tex.Width : tex.Width, tex.Height);
        var dest = new Rectangle(p.X, p.Y, size.X, size.Y);
        var pivot = s.Sprite.Pivot;
        var origin = new Vector2((flip ? 1 - pivot.X : pivot.X) * size.X, (1 - pivot.Y) * size.Y);
        quads.Add(tex.Texture, src, dest, origin, -o.Rotation, Premultiplied(s.Color));
    }

    private void DrawLine(Camera cam, LineRenderer l)
    {
        var a = cam.WorldToScreen(new Vector2(l.From.X, l.From.Y));
        var b = cam.WorldToScreen(new Vector2(l.To.X, l.To.Y));
        float len = Vector2.Distance(a, b);
        if (len < 0.5f) return;
        float width = l.Width * cam.PixelsPerUnit;
        float angle = MathF.Atan2(b.Y - a.Y, b.X - a.X) * 180 / MathF.PI - 90;
        if (l.Sprite != null && textures.GetOwn(l.Sprite) is { } tex)
        {
            float tile = tex.Height * width / tex.Width;
            var src = new Rectangle(0, 0, tex.Width, tex.Height * len / Math.Max(1, tile));
            quads.Add(tex, src, new Rectangle(a.X, a.Y, width, len), new Vector2(width / 2, 0), angle, Premultiplied(l.Color));
        }
        else
        {
            Record?.Line(a, b, width, Premultiplied(l.Color));
            quads.Line(a, b, width, Premultiplied(l.Color));
        }
    }

    private void DrawParticles(Camera cam, ParticleBurst p)
    {
        if (textures.Get(p.Sprite!) is not { } tex) return;
        var origin = new Vector2(p.GameObject.Position.X, p.GameObject.Position.Y);
        foreach (ref readonly var q in p.Particles)
        {
            if (q.Age >= q.Life) continue;
            float size = p.SizeOf(q) * cam.PixelsPerUnit;
            var at = cam.WorldToScreen(origin + q.Position);
            quads.Add(tex.Texture, tex.Source, new Rectangle(at.X, at.Y, size, size),
                new Vector2(size / 2, size / 2), -q.Rotation, Premultiplied(p.ColorOf(q)));
        }
    }

    // ----- interface -----

    /// <summary>How a branch is drawn; <see cref="Hidden"/> draws a hidden panel on its way out.</summary>
    private readonly record struct Look(float Alpha, float Tint, float PressScale, Vector2 PressCenter, bool Hidden = false);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawCanvas(Canvas canvas)
    {
        clips.Clear();
        var root = canvas.GameObject.Rect;
        if (root == null) return;
        DrawNode(canvas, canvas.GameObject, UiTransform.Identity, root.Size, new Look(1, 1, 1, Vector2.Zero));
        // Panels hidden a moment ago shrink and fade over what is left.
        foreach (var (panel, progress) in PanelEntrance.Leaving())
        {
            var frame = panel.GameObject;
            if (frame.GetComponentInParent<Canvas>() != canvas || frame.Rect is not { } fr) continue;
            var (tl, size) = canvas.ScreenRect(fr.CanvasRect());
            var look = new Look(1 - progress, 1, 1 - (1 - Motion.EnterScale) * progress, tl + size / 2, Hidden: true);
            DrawNode(canvas, frame, fr.ToCanvas(), fr.Size, look);
        }
    }

    /// <summary>Draws a node whose mapping to canvas space and size are known, then its children from them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawNode(Canvas canvas, GameObject node, UiTransform toCanvas, Vector2 canvasSize, Look look)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.Rect is not { } rt) return;
        // One pass over the components finds what changes how the branch is drawn (each node is met every frame).
        var components = node.Components;
        CanvasGroup? group = null;
        Selectable? sel = null;
        bool clip = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup g) group ??= g;
            else if (c is Selectable s) sel ??= s;
            else if (c is ScrollView) clip = true;
        }
        if (group != null) look = look with { Alpha = look.Alpha * group.Alpha };
        if (look.Alpha < 0.004f) return;
        var (tl, size) = canvas.ScreenRect(rt.CanvasRect(toCanvas, canvasSize));
        if (sel != null)
        {
            if (!sel.IsInteractable) look = sel.ShowsChosen ? look : look with { Tint = look.Tint * 0.55f, Alpha = look.Alpha * 0.8f };
            else if (sel.Pressed || sel.PressAmount > 0)
            {
                float depth = sel.Pressed ? 1 : sel.PressAmount;
                look = look with { PressScale = look.PressScale * (1 - Motion.PressDepth * depth), PressCenter = tl + size / 2, Tint = look.Tint * (1 - 0.08f * depth) };
            }
            else if (sel.Hovered) look = look with { Tint = look.Tint * 1.08f };
        }
        if (look.PressScale != 1)
        {
            tl = look.PressCenter + (tl - look.PressCenter) * look.PressScale;
            size *= look.PressScale;
        }
        var rect = new Rectangle(tl.X, tl.Y, size.X, size.Y);
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (look.Hidden ? !c.Enabled || c.IsDestroyed : !c.IsActiveAndEnabled) continue;
            if (c is Image img) DrawImage(img, rect, look, canvas.ScaleFactor);
            else if (c is Text txt) DrawText(txt, rect, look, canvas.ScaleFactor * TextScale(toCanvas));
        }
        if (clip) PushClip(rect);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Rect is not { } crt) continue;
            var (ct, cs) = crt.Below(toCanvas, canvasSize, rt.Pivot);
            DrawNode(canvas, child, ct, cs, look);
        }
        if (clip) PopClip();
    }

    /// <summary>Window pixels per picture pixel of a sprite drawn this large (the larger of the two directions).</summary>
    private static float DrawScale(Sprite sprite, float width, float height) =>
        Math.Max(width / Math.Max(1, sprite.Width), height / Math.Max(1, sprite.Height));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawImage(Image img, Rectangle rect, Look look, float uiScale)
    {
        if (img.Sprite == null) return;
        var shown = img.Cover ? CoveredShare(img.Sprite, rect) : Vector2.One;
        if (textures.Get(img.Sprite, DrawScale(img.Sprite, rect.Width, rect.Height), shown) is not { } tex) return;
        var color = img.Color;
        float a = color.A * look.Alpha;
        if (a < 0.004f) return;
        float t = look.Tint;
        var tint = Premultiplied(new Color(Math.Min(1, color.R * t), Math.Min(1, color.G * t), Math.Min(1, color.B * t), a));
        if (img.Type == ImageType.Sliced && img.Sprite.Border != Vector4.Zero)
        {
            DrawSliced(tex, img.Sprite, rect, tint, uiScale);
            return;
        }
        if (img.Cover)
        {
            DrawCovering(tex, textures.HeldShare(img.Sprite), rect, tint);
            return;
        }
        if (img.PreserveAspect)
        {
            float sa = (float)tex.Width / tex.Height, ra = rect.Width / rect.Height;
            if (ra > sa) { float w = rect.Height * sa; rect = new Rectangle(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height); }
            else { float h = rect.Width / sa; rect = new Rectangle(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h); }
        }
        float fill = Math.Clamp(img.FillAmount, 0, 1);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
        if (textures.FlatColour(img.Sprite) is { } flat)
        {
            // Stretched from its own few pixels, a plain picture would fade into its gutter over half a pixel of its
            // own at every edge: a window-wide veil was lighter along the window's edges, 80 pixels deep.
            quads.Add(tex.Texture, Middle(tex), dest, Vector2.Zero, 0, tint, flat);
            return;
        }
        var src = new Rectangle(tex.Source.X, tex.Source.Y, tex.Width * fill * (img.FlipX ? -1 : 1), tex.Height);
        quads.Add(tex.Texture, src, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>The very middle of a picture, sampled all over the quad, for drawing one of a single colour.</summary>
    private static Rectangle Middle(TextureRegion tex) => new(tex.Source.X + tex.Width / 2, tex.Source.Y + tex.Height / 2, 0, 0);

    /// <summary>The centred share of a picture, across and down, that shows when it covers the rectangle.</summary>
    internal static Vector2 CoveredShare(Sprite sprite, Rectangle rect)
    {
        float sa = (float)sprite.Width / Math.Max(1, sprite.Height), ra = rect.Width / Math.Max(1, rect.Height);
        return ra > sa ? new Vector2(1, sa / ra) : new Vector2(ra / sa, 1);
    }

    /// <summary>
    /// The middle of the picture at its own proportions, as large as it takes to fill the rectangle. The texture may
    /// hold only a centred share of the picture (<paramref name="held"/>, across and down), at least what shows.
    /// </summary>
    private void DrawCovering(TextureRegion tex, Vector2 held, Rectangle rect, RColor tint)
    {
        float fullWidth = tex.Width / held.X, fullHeight = tex.Height / held.Y;
        float sa = fullWidth / fullHeight, ra = rect.Width / rect.Height;
        float w = ra > sa ? fullWidth : fullHeight * ra, h = ra > sa ? fullWidth / ra : fullHeight;
        w = Math.Min(w, tex.Width);
        h = Math.Min(h, tex.Height);
        var src = new Rectangle(tex.Source.X + (tex.Width - w) / 2, tex.Source.Y + (tex.Height - h) / 2, w, h);
        quads.Add(tex.Texture, src, rect, Vector2.Zero, 0, tint);
    }

    /// <summary>Nine slices: corners at the interface's scale, edges stretched one way, the middle both.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawSliced(TextureRegion tex, Sprite sprite, Rectangle r, RColor tint, float uiScale)
    {
        var b = sprite.Border; // left, bottom, right, top in source pixels
        float k = uiScale / sprite.PixelsPerUnit;
        float l = b.X * k, bo = b.Y * k, ri = b.Z * k, to = b.W * k;
        // Borders never take more than the rectangle has.
        float fx = Math.Min(1, r.Width / Math.Max(1, l + ri)), fy = Math.Min(1, r.Height / Math.Max(1, to + bo));
        l *= fx; ri *= fx; to *= fy; bo *= fy;
        float ox = tex.Source.X, oy = tex.Source.Y;
        Span<float> sx = stackalloc float[] { ox, ox + b.X, ox + tex.Width - b.Z, ox + tex.Width };
        Span<float> sy = stackalloc float[] { oy, oy + b.W, oy + tex.Height - b.Y, oy + tex.Height };
        // Inner cuts on whole pixels, the far one never before the near one: slices that meet between pixels
        // leave a faint band of background where they join.
        float x1 = MathF.Round(r.X + l), y1 = MathF.Round(r.Y + to);
        Span<float> dx = stackalloc float[] { r.X, x1, Math.Max(x1, MathF.Round(r.X + r.Width - ri)), r.X + r.Width };
        Span<float> dy = stackalloc float[] { r.Y, y1, Math.Max(y1, MathF.Round(r.Y + r.Height - bo)), r.Y + r.Height };
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                float dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                if (dw <= 0 || dh <= 0) continue;
                quads.Add(tex.Texture, new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]),
                    new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0, tint);
            }
    }

    /// <summary>
    /// How much smaller or larger the object and its parents draw it, so its letters shrink with the box they sit in
    /// (a mirror flips the sign only; a squeeze in one direction sizes them by the narrower one).
    /// </summary>
    private static float TextScale(UiTransform toCanvas) => Math.Min(Math.Abs(toCanvas.Scale.X), Math.Abs(toCanvas.Scale.Y));

    /// <summary>
    /// A text box's size in whole pixels: rounded up, but not for the float error a layout leaves over a whole size (a
    /// box of 60 that comes out 60.00002 once its panel has grown in), which made a level's goal panel shape three of
    /// its texts again the frame it came to rest, a 4 to 6 ms frame.
    /// </summary>
    internal static int BoxPixels(float size) => (int)MathF.Ceiling(size - 1e-3f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void DrawText(Text txt, Rectangle rect, Look look, float uiScale)
    {
        float a = txt.Color.A * look.Alpha;
        if (a < 0.004f || string.IsNullOrEmpty(txt.Value) || rect.Width < 1 || rect.Height < 1) return;
        var tex = texts.Get(txt, BoxPixels(rect.Width), BoxPixels(rect.Height), uiScale * look.PressScale);
        if (tex is not var (t, offset, scale)) return;
        float shade = Math.Min(1, look.Tint);
        var tint = new RColor((byte)(255 * a * shade), (byte)(255 * a * shade), (byte)(255 * a * shade), (byte)(255 * a));
        quads.Add(t.Texture, t.Source, new Rectangle(MathF.Floor(rect.X) + offset.X, MathF.Floor(rect.Y) + offset.Y, t.Width * scale, t.Height * scale),
            Vector2.Zero, 0, tint);
    }

    private void PushClip(Rectangle r)
    {
        if (clips.Count > 0)
        {
            var p = clips.Peek();
            float x0 = Math.Max(r.X, p.X), y0 = Math.Max(r.Y, p.Y);
            float x1 = Math.Min(r.X + r.Width, p.X + p.Width), y1 = Math.Min(r.Y + r.Height, p.Y + p.Height);
            r = new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        clips.Push(r);
        Record?.Clip(r);
        quads.Clip(r);
    }

    private void PopClip()
    {
        clips.Pop();
        Record?.Unclip();
        quads.Clip(null);
        if (clips.Count > 0) quads.Clip(clips.Peek());
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static RColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        return new RColor((byte)(Math.Clamp(c.R, 0, 1) * a * 255), (byte)(Math.Clamp(c.G, 0, 1) * a * 255), (byte)(Math.Clamp(c.B, 0, 1) * a * 255), (byte)(a * 255));
    }
}
