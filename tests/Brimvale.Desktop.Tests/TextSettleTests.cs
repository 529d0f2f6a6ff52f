using Brimvale.Engine.UI;

namespace Brimvale.Desktop.Tests;

public sealed class TextSettleTests
{
    private readonly record struct Box(string Text, int Width);

    /// <summary>
    /// Plays the sizes a text is asked for, one per frame (a frame the cache had it for asks nothing: null), and
    /// writes down for each asking frame what the text was drawn from: "make" or the box it reused.
    /// </summary>
    private static List<string> Play(TextSettle<Box> settle, object text, params int?[] widths)
    {
        var drawn = new List<string>();
        var made = new HashSet<Box>();
        for (int frame = 1; frame <= widths.Length; frame++)
        {
            if (widths[frame - 1] is not { } w) continue;
            var box = new Box("hello", w);
            if (made.Contains(box)) { drawn.Add("hit"); continue; }
            if (settle.TryReuse(text, box, frame, made.Contains, out var from)) drawn.Add($"scaled {from.Width}");
            else
            {
                settle.Made(text, box);
                made.Add(box);
                drawn.Add("make");
            }
        }
        return drawn;
    }

    [Fact]
    public void A_text_growing_in_is_made_where_it_starts_and_where_it_settles_and_drawn_scaled_between()
    {
        var text = new object();
        Assert.Equal(new[] { "make", "scaled 86", "scaled 86", "scaled 86", "scaled 86", "make", "hit" },
            Play(new TextSettle<Box>(), text, 86, 90, 95, 103, 100, 100, 100));
        // The frame after the first found it in the cache (the start's trace and the first drawn frame agree).
        Assert.Equal(new[] { "make", "scaled 86", "scaled 86", "make" }, Play(new TextSettle<Box>(), new object(), 86, null, 90, 95, 95));
    }

    [Fact]
    public void A_text_that_changes_size_once_or_after_holding_still_is_made_at_once()
    {
        // Held at 100 (drawn from the cache: nothing asked) for a while, then a new layout: made at once.
        Assert.Equal(new[] { "make", "make", "hit" }, Play(new TextSettle<Box>(), new object(), 100, null, null, null, 120, 120));
        // Two texts are followed apart: one moving does not make the other count as moving.
        var settle = new TextSettle<Box>();
        var a = new object();
        var b = new object();
        Assert.False(settle.TryReuse(a, new Box("a", 1), 1, _ => true, out _));
        settle.Made(a, new Box("a", 1));
        Assert.False(settle.TryReuse(b, new Box("b", 2), 2, _ => true, out _));
        Assert.True(settle.TryReuse(a, new Box("a", 3), 2, _ => true, out var from));
        Assert.Equal(1, from.Width);
    }

    [Fact]
    public void The_same_question_twice_in_a_frame_gets_the_same_answer_and_an_unusable_texture_is_made_again()
    {
        var settle = new TextSettle<Box>();
        var text = new object();
        Assert.False(settle.TryReuse(text, new Box("t", 80), 1, _ => true, out _));
        settle.Made(text, new Box("t", 80));
        // A traced frame and then its drawing ask for the same box.
        Assert.True(settle.TryReuse(text, new Box("t", 85), 2, _ => true, out _));
        Assert.True(settle.TryReuse(text, new Box("t", 85), 2, _ => true, out _));
        // Frames left out as unchanged are traced under the drawn frame's number: another size in it is moving too.
        Assert.True(settle.TryReuse(text, new Box("t", 87), 2, _ => true, out _));
        // The earlier texture is gone (its page was emptied) or cannot stand in: made at the new size.
        Assert.False(settle.TryReuse(text, new Box("t", 90), 3, _ => false, out _));
    }

    [Fact]
    public void Texts_not_asked_for_in_a_while_are_forgotten()
    {
        var settle = new TextSettle<Box>();
        settle.TryReuse(new object(), new Box("old", 1), 1, _ => true, out _);
        var recent = new object();
        settle.TryReuse(recent, new Box("new", 1), TextSettle<Box>.ForgetAfter + 5, _ => true, out _);
        settle.Prune(TextSettle<Box>.ForgetAfter + 10);
        Assert.Equal(1, settle.Count);
    }

    private static TextCache.Key Key(string value, float scale, int width, int height) =>
        new(new Text { Value = value, FontSize = 20 }, width, height, scale);

    [Theory]
    [InlineData("hello", 1.1f, 110, 33, true)]     // grown a tenth, its box with it
    [InlineData("hello", 0.92f, 92, 28, true)]     // a pressed button's text
    [InlineData("hello", 1.0f, 140, 30, false)]    // the same scale in a wider box is a new layout: wrapped anew
    [InlineData("hello", 1.1f, 140, 33, false)]    // scaled, but the box changed more than the scale
    [InlineData("hello", 1.3f, 130, 39, false)]    // too far from the texture to scale it
    [InlineData("world", 1.1f, 110, 33, false)]    // another text
    public void A_texture_stands_in_only_for_the_same_text_scaled_a_little_with_its_box(string value, float scale, int width, int height, bool scales)
    {
        Assert.Equal(scales, TextCache.Scales(Key("hello", 1f, 100, 30), Key(value, scale, width, height)));
    }
}
