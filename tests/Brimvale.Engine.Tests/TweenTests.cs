/*
 * Tests the easing curves as plain functions and the tweens as objects the runtime advances with
 * scaled time. A test starts tweens on an object, steps the host for part or all of their
 * duration, and reads the object's position, scale or alpha, the completion flag or the runtime's
 * tween count.
 */
using System.Numerics;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public sealed class TweenTests : HostTest
{
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.Spring)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void Every_easing_starts_at_zero_and_lands_on_one(Ease ease)
    {
        Assert.Equal(0, Easing.Apply(ease, 0), 5);
        Assert.Equal(1, Easing.Apply(ease, 1), 5);
        // Just before the end the curve must already be near 1, so a curve that jumps there on its
        // last step fails.
        Assert.Equal(1, Easing.Apply(ease, 0.9999f), 2);
    }

    [Fact]
    public void Easings_have_their_shapes()
    {
        // The square of 0.5 is 0.25, and ease-out mirrors it: 1 - 0.25 = 0.75.
        Assert.Equal(0.25f, Easing.Apply(Ease.InQuad, 0.5f), 5);
        Assert.Equal(0.75f, Easing.Apply(Ease.OutQuad, 0.5f), 5);
        // A spring overshoots its target before settling.
        float peak = Enumerable.Range(1, 99).Max(i => Easing.Apply(Ease.Spring, i / 100f));
        Assert.True(peak > 1.02f, $"spring peak {peak}");
    }

    [Fact]
    public void Chained_moves_start_from_where_the_previous_one_ended()
    {
        var o = new GameObject("o");
        bool done = false;
        Tweens.Move(o, new Vector3(0, 300, 0), 0.1f).SetEase(Ease.InQuad);
        // The delay equals the first move's duration, so this move has to take its start from the
        // object when the delay ends. Had it read the position at creation, it would start from 0
        // and stand near 15 at half time, not near 240.
        Tweens.Move(o, new Vector3(0, 59, 0), 1f).SetDelay(0.1f).SetEase(Ease.InQuad).OnComplete(() => done = true);
        Host.StepSeconds(0.1);
        Assert.Equal(300, o.Position.Y, 1);
        Host.StepSeconds(0.5);
        // Quadratic ease-in: at half time, a quarter of the way from 300 to 59.
        Assert.InRange(o.Position.Y, 300 - 241 * 0.27, 300 - 241 * 0.23);
        // The steps now total 1.15 s, past the 1.1 s of delay and duration together.
        Host.StepSeconds(0.55);
        Assert.True(done);
        Assert.Equal(59, o.Position.Y, 3);
    }

    [Fact]
    public void Anchored_moves_scales_and_fades_reach_their_targets_and_freeze_with_time_scale()
    {
        var canvas = Canvas.Create("ui");
        var panel = GameObject.CreateUI("panel", canvas);
        var img = panel.AddComponent<Image>();
        Tweens.MoveAnchored(panel, new Vector2(-84, -131), 1f);
        Tweens.Scale(panel, new Vector2(1.2f, 1.2f), 1f);
        Tweens.Fade(panel, 0f, 1f);
        Host.StepSeconds(0.5);
        Time.TimeScale = 0;
        // Taken after the time scale drops to 0, so three seconds of frames must leave it exactly
        // the same.
        var frozenAt = panel.Rect!.AnchoredPosition;
        Host.StepSeconds(3);
        Assert.Equal(frozenAt, panel.Rect.AnchoredPosition);
        Time.TimeScale = 1;
        Host.StepSeconds(0.6);
        // Running time is 0.5 + 0.6 = 1.1 s. The comparison is exact, so the last update must land
        // on the target itself.
        Assert.Equal(new Vector2(-84, -131), panel.Rect.AnchoredPosition);
        Assert.Equal(1.2f, panel.LocalScale.X, 4);
        Assert.Equal(0f, img.Alpha, 4);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_without_completing()
    {
        var o = new GameObject("o");
        bool done = false;
        Tweens.Move(o, Vector3.One, 1f).OnComplete(() => done = true);
        Host.StepSeconds(0.3);
        GameObject.Destroy(o);
        Host.StepSeconds(1);
        Assert.False(done);
        // The tween must also leave the runtime's list, not just skip its callback.
        Assert.Equal(0, Runtime.Tweens.Count);
    }
}
