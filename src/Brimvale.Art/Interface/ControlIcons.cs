/*
 * Register gives UiBook a 64 by 64 paint callback for each control symbol, and the private methods
 * draw them. A method builds its symbol from simple shapes, joins them into one path where there
 * are several, and passes that to Glyph.White, so the symbol is treated as a single silhouette.
 * The muted states add a separate mark after the symbol. Paths are disposed by the method that
 * made them.
 */
using SkiaSharp;

namespace Brimvale.Art.Interface;

/// <summary>The cream symbols of the controls: pause, play, home, restart, arrows, sound, music and share.</summary>
internal static class ControlIcons
{
    /// <summary>
    /// The strings are the keys the pictures are filed under. Lambdas appear where one method
    /// serves two icons and needs its flag bound.
    /// </summary>
    public static void Register()
    {
        Add("ui/icon_pause", Pause);
        Add("ui/icon_play", Play);
        Add("ui/icon_home", Home);
        Add("ui/icon_restart", Restart);
        Add("ui/icon_back", c => Arrow(c, true));
        Add("ui/icon_next", c => Arrow(c, false));
        Add("ui/icon_sound_on", c => Sound(c, true));
        Add("ui/icon_sound_off", c => Sound(c, false));
        Add("ui/icon_music_on", c => Music(c, true));
        Add("ui/icon_music_off", c => Music(c, false));
        Add("ui/icon_share", Share);
    }

    /// <summary>
    /// Fixes the size that the coordinates below are written for.
    /// </summary>
    private static void Add(string path, Action<SKCanvas> paint) => UiBook.Add(path, 64, 64, paint);

    /// <summary>
    /// The bars cover x = 14 to 28 and 36 to 50, which balances them about 32.
    /// </summary>
    private static void Pause(SKCanvas c)
    {
        using var left = Shapes.RoundRect(14, 9, 14, 46, 4);
        using var right = Shapes.RoundRect(36, 9, 14, 46, 4);
        using var both = Shapes.Combined(left, right);
        Glyph.White(c, both);
    }

    private static void Play(SKCanvas c)
    {
        // The box from 17 to 55 sits right of centre, but the triangle's centre of mass is near x
        // = 30, so it looks balanced.
        using var tri = Shapes.Poly(17, 7, 55, 32, 17, 57);
        using var soft = Shapes.Rounded(tri, 6);
        Glyph.White(c, soft);
    }

    private static void Home(SKCanvas c)
    {
        // Roof, walls and doorway are one outline; the door is the notch from x = 26 to 38, up to
        // y = 40.
        using var roof = Shapes.Poly(32, 7, 58, 31, 51, 31, 51, 55, 38, 55, 38, 40, 26, 40, 26, 55, 13, 55, 13, 31, 6, 31);
        using var soft = Shapes.Rounded(roof, 2.5f);
        // Its foot at y = 24 lies below the roof line, which is at about 16 to 23 here, so the
        // joined shapes leave no gap.
        using var chimney = Shapes.RoundRect(42, 10, 7, 14, 1.5f);
        using var house = Shapes.Combined(soft, chimney);
        Glyph.White(c, house);
    }

    private static void Restart(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // Angles run clockwise from the right, so the arc goes from -60 to 230 degrees and leaves
        // a 70 degree gap around the top.
        b.AddArc(new SKRect(12, 13, 52, 53), -60, 290);
        using var arc = b.Detach();
        using var ring = Shapes.Stroked(arc, 9, SKStrokeCap.Butt);
        // The head sits where the arc starts and points back along it, into the gap at the top.
        float a = -60 * MathF.PI / 180;
        // The arc's start, on a radius of 20 about (32, 33), comes to roughly (42, 15.7).
        float ex = 32 + 20 * MathF.Cos(a), ey = 33 + 20 * MathF.Sin(a);
        // d points against the clockwise sweep and n points outwards from the centre. The tip
        // lands near (30.7, 9.2), and the base is set 3 units back so that it overlaps the ring.
        float dx = MathF.Sin(a), dy = -MathF.Cos(a), nx = MathF.Cos(a), ny = MathF.Sin(a);
        using var head = Shapes.Poly(ex + dx * 13, ey + dy * 13, ex - dx * 3 + nx * 12, ey - dy * 3 + ny * 12, ex - dx * 3 - nx * 12, ey - dy * 3 - ny * 12);
        using var soft = Shapes.Rounded(head, 2);
        using var whole = Shapes.Combined(ring, soft);
        Glyph.White(c, whole);
    }

    private static void Arrow(SKCanvas c, bool back)
    {
        using var arrow = Shapes.ArrowRight(8, 32, 48, 16, 38, 22);
        using var soft = Shapes.Rounded(arrow, 3);
        // Mirroring about x = 32 sends x to 64 - x, so 8 becomes 56. The plain copy gives placed a
        // path of its own to dispose.
        using var placed = back ? Shapes.Transformed(soft, SKMatrix.CreateScale(-1, 1, 32, 32)) : new SKPath(soft);
        Glyph.White(c, placed);
    }

    private static void Sound(SKCanvas c, bool on)
    {
        using var speaker = Shapes.Poly(6, 24, 16, 24, 30, 11, 30, 53, 16, 40, 6, 40);
        using var soft = Shapes.Rounded(speaker, 2.5f);
        // Muted, the waves are left out and a cross takes their place. It is drawn separately
        // because it has its own colour.
        if (!on)
        {
            Glyph.White(c, soft);
            using var x = new SKPathBuilder();
            x.MoveTo(38, 24); x.LineTo(54, 40); x.MoveTo(54, 24); x.LineTo(38, 40);
            using var cross = x.Detach();
            using var mark = Shapes.Stroked(cross, 6);
            Glyph.Colour(c, mark, Tone.Red, false);
            return;
        }
        using var waves = new SKPathBuilder();
        // Each AddArc begins a new contour, so no line joins the two waves. Both sweeps are
        // symmetrical about the horizontal, at y = 32.
        waves.AddArc(new SKRect(24, 20, 44, 44), -50, 100);
        waves.AddArc(new SKRect(22, 11, 56, 53), -52, 104);
        using var arcs = waves.Detach();
        using var stroke = Shapes.Stroked(arcs, 5.5f);
        using var whole = Shapes.Combined(soft, stroke);
        Glyph.White(c, whole);
    }

    /// <summary>
    /// The slanted beam overlaps the tops of both stems, so the five parts join into one note.
    /// Muting keeps the whole note and strikes it through afterwards.
    /// </summary>
    private static void Music(SKCanvas c, bool on)
    {
        using var head1 = Shapes.Oval(19, 47, 9, 7);
        using var head2 = Shapes.Oval(45, 41, 9, 7);
        using var stem1 = Shapes.RoundRect(22, 13, 5.5f, 35, 1.5f);
        using var stem2 = Shapes.RoundRect(48, 8, 5.5f, 34, 1.5f);
        using var beam = Shapes.Poly(22, 13, 53.5f, 6, 53.5f, 16, 22, 23);
        using var note = Shapes.Combined(head1, head2, stem1, stem2, beam);
        Glyph.White(c, note);
        if (!on) Glyph.Slash(c);
    }

    private static void Share(SKCanvas c)
    {
        // The line's three points are also the circles' centres, so the dots cover its ends and
        // bend; move them together.
        using var link = Shapes.Polyline(46, 15, 18, 32, 46, 49);
        using var links = Shapes.Stroked(link, 6);
        using var a = Shapes.Circle(46, 15, 9.5f);
        using var b = Shapes.Circle(18, 32, 9.5f);
        using var d = Shapes.Circle(46, 49, 9.5f);
        using var whole = Shapes.Combined(links, a, b, d);
        Glyph.White(c, whole);
    }
}
