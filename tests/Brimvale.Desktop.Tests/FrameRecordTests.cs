/*
 * Checks that two recorded frames compare equal exactly when the same entries with the same
 * numbers were written. Frame writes five fixed entries and lets the caller add a sixth; the
 * theory varies one number of that last entry at a time, so a difference shows only if the
 * comparison runs to the end.
 */
using System.Numerics;
using Raylib_cs;

namespace Brimvale.Desktop.Tests;

public sealed class FrameRecordTests
{
    /// <summary>
    /// Shared by the frames under comparison, so any difference comes from the one number a case
    /// changes.
    /// </summary>
    private static readonly Rectangle Source = new(0, 0, 32, 32), Dest = new(10, 20, 64, 64);

    /// <summary>A small frame, a quad, a clipped quad and a line, then one more entry written as asked.</summary>
    private static FrameRecord Frame(Action<FrameRecord>? last = null)
    {
        var r = new FrameRecord();
        r.Quad(3, Source, Dest, Vector2.Zero, 0, Color.White);
        r.Clip(new Rectangle(0, 0, 100, 50));
        r.Quad(4, Source, Dest, new Vector2(32, 32), 15, new Color(10, 20, 30, 40));
        r.Unclip();
        r.Line(new Vector2(1, 2), new Vector2(3, 4), 2, Color.Red);
        // Null leaves the frame at five entries, which gives the shorter frame used below.
        last?.Invoke(r);
        return r;
    }

    // Each writes its entry with one number changed, or not.
    public static TheoryData<string, Action<FrameRecord, bool>> Entries => new()
    {
        { "texture", (r, c) => r.Quad(c ? 5u : 3u, Source, Dest, Vector2.Zero, 0, Color.White) },
        { "source", (r, c) => r.Quad(3, Source with { Height = c ? 31 : 32 }, Dest, Vector2.Zero, 0, Color.White) },
        { "place", (r, c) => r.Quad(3, Source, Dest with { X = c ? 10.5f : 10 }, Vector2.Zero, 0, Color.White) },
        { "origin", (r, c) => r.Quad(3, Source, Dest, new Vector2(0, c ? 1 : 0), 0, Color.White) },
        { "rotation", (r, c) => r.Quad(3, Source, Dest, Vector2.Zero, c ? 0.25f : 0, Color.White) },
        { "tint", (r, c) => r.Quad(3, Source, Dest, Vector2.Zero, 0, new Color(255, 255, 255, c ? 254 : 255)) },
        { "line", (r, c) => r.Line(new Vector2(1, 2), new Vector2(3, 4), c ? 2.5f : 2, Color.Red) },
        { "clip", (r, c) => r.Clip(new Rectangle(0, 0, 100, c ? 51 : 50)) },
    };

    /// <summary>
    /// The flag passed to write selects the changed number: for "place", false writes X as 10 and
    /// true as 10.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Entries))]
    public void Frames_are_the_same_only_when_every_number_drawn_is(string what, Action<FrameRecord, bool> write)
    {
        var shown = Frame(r => write(r, false));
        Assert.True(shown.SameAs(Frame(r => write(r, false))), $"the same {what} counts as a change");
        Assert.False(shown.SameAs(Frame(r => write(r, true))), $"a changed {what} went unseen");
        Assert.False(shown.SameAs(Frame()), "a frame with less drawn is the same");
        // A cleared record must match a new one and no longer match its former contents, so that
        // it can be filled again for another frame.
        shown.Clear();
        Assert.True(shown.SameAs(new FrameRecord()));
        Assert.False(shown.SameAs(Frame()));
    }
}
