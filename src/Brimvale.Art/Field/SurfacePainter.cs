/*
 * Paints the strip from y = 0 down to the ground line, in world units with y growing downward.
 * Draw picks sky or cave from the theme, and both paint back to front, so the order of calls is
 * the order of depth. Shapes vary through Random objects seeded from theme.Seed, so a theme gives
 * the same picture at the same size. Adding, dropping or reordering a random draw reshapes
 * whatever later takes numbers from that stream.
 */
using SkiaSharp;

namespace Brimvale.Art.Field;

/// <summary>The band above the ground line: open sky with clouds and hills, or the rough roof of a cave.</summary>
internal static class SurfacePainter
{
    public static void Draw(SKCanvas canvas, BackgroundTheme theme, float width, float ground)
    {
        if (theme.Surface == Surface.Sky) Sky(canvas, theme, width, ground);
        else Cave(canvas, theme, width, ground);
    }

    private static void Sky(SKCanvas canvas, BackgroundTheme theme, float width, float ground)
    {
        var rnd = new Random(theme.Seed + 1);
        // Steps of 0.17 width plus a jitter below 0.06 keep the cloud centres in order from left
        // to right, the last between 0.91 and 0.97 of the width.
        for (int i = 0; i < 6; i++)
            Cloud(canvas, width * (0.06f + i * 0.17f + 0.06f * (float)rnd.NextDouble()), ground * (0.18f + 0.22f * (float)rnd.NextDouble()),
                0.5f + 0.35f * (float)rnd.NextDouble(), rnd.Next());
        Hills(canvas, theme, width, ground, theme.Far, ground - 0.75f, 0.35f, 0.45f, 1);
        Hills(canvas, theme, width, ground, theme.Near, ground - 0.38f, 0.22f, 0.8f, 2);
    }

    /// <summary>A puffy cloud with a flat, shaded underside.</summary>
    private static void Cloud(SKCanvas canvas, float x, float y, float s, int seed)
    {
        var rnd = new Random(seed);
        var puffs = new List<(float x, float y, float r)>();
        for (int i = 0; i < 5; i++)
        {
            // t runs from -0.5 to 0.5, which makes a dome: the middle puff has radius 0.32 s and
            // is raised 0.25 s, the end ones 0.23 s and 0.1 s, before the random lift.
            float t = i / 4f - 0.5f;
            puffs.Add((x + t * 1.3f * s, y - (0.25f - MathF.Abs(t) * 0.3f) * s - (float)rnd.NextDouble() * 0.1f * s, s * (0.32f - MathF.Abs(t) * 0.18f)));
        }
        using var shade = Pen.Fill(new SKColor(214, 228, 240, 230));
        using var body = Pen.Fill(new SKColor(255, 255, 255, 235));
        // The shades go down in a pass of their own, so no puff's shade falls on a neighbour's
        // white body.
        foreach (var p in puffs) canvas.DrawCircle(p.x + 0.04f * s, p.y + 0.06f * s, p.r, shade);
        foreach (var p in puffs) canvas.DrawCircle(p.x, p.y, p.r * 0.96f, body);
        canvas.DrawRoundRect(x - 0.6f * s, y - 0.12f * s, 1.2f * s, 0.2f * s, 0.1f * s, 0.1f * s, shade);
    }

    private static void Hills(SKCanvas canvas, BackgroundTheme theme, float width, float ground, SKColor color, float baseY, float amp, float freq, int layer)
    {
        var rnd = new Random(theme.Seed + 10 * layer);
        float p1 = (float)rnd.NextDouble() * MathF.Tau, p2 = (float)rnd.NextDouble() * MathF.Tau;
        bool peaks = theme.Lip == Lip.Stone;
        using var b = new SKPathBuilder();
        b.MoveTo(0, ground + 0.05f);
        // The 0.001 of slack keeps the last sample at the right edge when repeated adding of 0.1
        // drifts slightly past width.
        for (float x = 0; x <= width + 0.001f; x += 0.1f)
        {
            // The weights 0.7 and 0.3 keep wave within -1 to 1. Rolling hills thus stay within amp
            // of baseY, while peaks run from -amp where wave is ±1 to 1.2 amp where it crosses
            // zero, and the fold of Abs there makes the sharp crest.
            float wave = MathF.Sin(x * freq + p1) * 0.7f + MathF.Sin(x * freq * 2.3f + p2) * 0.3f;
            // Stone country has mountains: sharpened crests instead of rolling hills.
            float h = peaks ? amp * 2.2f * (1 - MathF.Abs(wave)) - amp : amp * wave;
            b.LineTo(x, baseY - h);
        }
        b.LineTo(width, ground + 0.05f);
        b.Close();
        using var hills = b.Detach();
        using (var fill = Pen.Fill(color)) canvas.DrawPath(hills, fill);
        // Snow is a plain rectangle clipped to the far hills, so only rock higher than 0.65 amp
        // turns white. With amp 0.35, crests reach at most 0.42 above baseY and snow starts at
        // about 0.23.
        if (peaks && layer == 1)
        {
            canvas.Save();
            canvas.ClipPath(hills, antialias: true);
            using var snow = Pen.Fill(new SKColor(240, 244, 250, 220));
            canvas.DrawRect(0, 0, width, baseY - amp * 0.65f, snow);
            canvas.Restore();
        }
        if (!peaks && layer == 2 && theme.Lip == Lip.Grass)
        {
            using var bush = Pen.Fill(Tint.Darker(color, 0.15f));
            for (int i = 0; i < 9; i++)
            {
                // This repeats the rolling-hill formula with the same phases, so it must change
                // together with the outline above or the bushes leave the crest.
                float x = (float)rnd.NextDouble() * width, y = baseY - amp * (MathF.Sin(x * freq + p1) * 0.7f + MathF.Sin(x * freq * 2.3f + p2) * 0.3f);
                canvas.DrawCircle(x, y + 0.05f, 0.13f, bush);
                canvas.DrawCircle(x + 0.12f, y + 0.08f, 0.1f, bush);
            }
        }
    }

    private static void Cave(SKCanvas canvas, BackgroundTheme theme, float width, float ground)
    {
        var rnd = new Random(theme.Seed + 2);
        // Back wall: rock faces receding into the dark, then the ceiling with its hanging points.
        for (int layer = 0; layer < 2; layer++)
        {
            var c = layer == 0 ? theme.Far : theme.Near;
            using var b = new SKPathBuilder();
            b.MoveTo(0, ground + 0.05f);
            float p = (float)rnd.NextDouble() * MathF.Tau;
            for (float x = 0; x <= width + 0.001f; x += 0.2f)
                b.LineTo(x, ground - 0.5f + layer * 0.25f - 0.25f * MathF.Sin(x * (0.6f + layer * 0.5f) + p) - 0.1f * MathF.Sin(x * 2.7f + p));
            b.LineTo(width, ground + 0.05f);
            b.Close();
            using var wall = b.Detach();
            using var fill = Pen.Fill(c);
            canvas.DrawPath(wall, fill);
        }
        var roofColor = theme.Upper;
        using var roof = new SKPathBuilder();
        roof.MoveTo(0, 0);
        roof.LineTo(width, 0);
        float hang = theme.Buried == Buried.Ice ? 0.6f : 0.42f;
        // The top edge was laid left to right, so the underside runs back from right to left to
        // close the outline without crossing itself.
        for (float x = width; x >= -0.001f; x -= 0.5f)
        {
            float base0 = 0.75f + 0.2f * MathF.Sin(x * 0.7f + theme.Seed);
            roof.LineTo(x, base0);
            // About three in four steps get a point, reaching 0.4 to 1.4 times hang below the
            // base: 0.24 to 0.84 for ice. The second number is drawn only when the first passes,
            // so changing 0.75 also shifts the later points.
            if (rnd.NextDouble() < 0.75) roof.LineTo(x - 0.2f, base0 + hang * (0.4f + (float)rnd.NextDouble()));
            roof.LineTo(x - 0.38f, base0 + 0.04f);
        }
        roof.Close();
        using var roofPath = roof.Detach();
        using (var fill = Pen.Vertical(0, 1.5f, Tint.Darker(roofColor, 0.3f), roofColor, Tint.Lighter(roofColor, 0.2f))) canvas.DrawPath(roofPath, fill);
        using (var edge = Pen.Stroke(Tint.Darker(roofColor, 0.5f), 0.03f)) canvas.DrawPath(roofPath, edge);

        switch (theme.Buried)
        {
            case Buried.Timber: MineBeams(canvas, theme, width, ground); break;
            case Buried.Ice: Icicles(canvas, roofPath); break;
        }
    }

    /// <summary>Timber props holding the roof, and lanterns hanging from the beam; kept clear of the winch.</summary>
    private static void MineBeams(SKCanvas canvas, BackgroundTheme theme, float width, float ground)
    {
        var wood = new SKColor(120, 82, 50);
        // These are fixed world positions that do not scale with width. Each beam is drawn after
        // its post and covers the post's top end.
        foreach (float x in new[] { 2.2f, 6.2f, 13.8f, 17.8f })
        {
            Timber.Post(canvas, x, 0.7f, ground, wood);
            Timber.Beam(canvas, x - 0.5f, x + 0.5f, 0.72f, wood);
        }
        using var chain = Pen.Stroke(new SKColor(50, 40, 34), 0.02f);
        foreach (var lamp in Lamps.Of(theme, width, ground).Where(l => l.Y < ground))
        {
            // The chain starts inside the roof, whose underside is no higher than y = 0.55, and
            // ends where the lantern's cap, drawn next, covers it.
            canvas.DrawLine(lamp.X, 0.4f, lamp.X, lamp.Y - 0.15f, chain);
            Lantern(canvas, lamp.X, lamp.Y);
        }
    }

    /// <summary>A lantern's body; its glow is baked into the backdrop.</summary>
    public static void Lantern(SKCanvas canvas, float x, float y)
    {
        using var frame = Pen.Stroke(new SKColor(60, 44, 34), 0.035f);
        using var glass = Pen.Radial(new SKPoint(x, y), 0.16f, new SKColor(255, 250, 210), new SKColor(255, 196, 90));
        canvas.DrawRoundRect(x - 0.1f, y - 0.13f, 0.2f, 0.26f, 0.05f, 0.05f, glass);
        canvas.DrawRoundRect(x - 0.1f, y - 0.13f, 0.2f, 0.26f, 0.05f, 0.05f, frame);
        canvas.DrawLine(x, y - 0.13f, x, y + 0.13f, frame);
        using var cap = Pen.Fill(new SKColor(70, 52, 40));
        canvas.DrawRoundRect(x - 0.13f, y - 0.19f, 0.26f, 0.07f, 0.02f, 0.02f, cap);
        canvas.DrawRoundRect(x - 0.12f, y + 0.12f, 0.24f, 0.05f, 0.02f, 0.02f, cap);
    }

    private static void Icicles(SKCanvas canvas, SKPath roof)
    {
        canvas.Save();
        canvas.ClipPath(roof, antialias: true);
        var b = roof.Bounds;
        using var frost = Pen.Vertical(b.Top, b.Bottom, new SKColor(200, 230, 250, 0), new SKColor(210, 236, 252, 170));
        canvas.DrawRect(b, frost);
        // The clip is lifted before the edge is stroked, since half of that line lies outside the
        // roof path.
        canvas.Restore();
        using var edge = Pen.Stroke(new SKColor(230, 246, 255, 200), 0.025f);
        canvas.DrawPath(roof, edge);
    }
}
