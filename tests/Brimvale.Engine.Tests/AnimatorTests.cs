/*
 * Checks how an Animator drives the SpriteRenderer on the same object as the host steps time. Make
 * builds the pair, collects finished state names and sets a step that equals one frame at rate 4,
 * so tests can count steps instead of seconds.
 */
namespace Brimvale.Engine.Tests;

public sealed class AnimatorTests : HostTest
{
    private static readonly Sprite A = new("a", 8, 8), B = new("b", 8, 8), C = new("c", 8, 8), D = new("d", 8, 8);

    private (SpriteRenderer shown, Animator animator, List<string> finished) Make()
    {
        var o = new GameObject("walker");
        var shown = o.AddComponent<SpriteRenderer>();
        var animator = o.AddComponent<Animator>();
        var finished = new List<string>();
        animator.Finished += finished.Add;
        // Four frames a second, stepped a quarter of a second at a time: one frame further each step.
        Host.FrameDuration = 0.25;
        return (shown, animator, finished);
    }

    [Fact]
    public void A_looping_state_shows_its_frames_by_time_and_starts_over()
    {
        var (shown, animator, finished) = Make();
        animator.AddState("walk", 4, loop: true, A, B, C).Play("walk");
        Assert.Same(A, shown.Sprite);
        var seen = new List<Sprite?>();
        for (int i = 0; i < 5; i++)
        {
            Host.Step();
            seen.Add(shown.Sprite);
        }
        Assert.Equal(new Sprite?[] { B, C, A, B, C }, seen);
        Assert.Empty(finished);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_frame_and_says_so_once()
    {
        // A shows at 0 s and B from 0.25 s, so five steps run well past the end at 0.5 s; a single
        // entry proves the report isn't repeated while the last frame is held.
        var (shown, animator, finished) = Make();
        animator.AddState("grab", 4, loop: false, A, B).Play("grab");
        Host.StepFrames(5);
        Assert.Same(B, shown.Sprite);
        Assert.Equal(new[] { "grab" }, finished);
        // Played again, it runs and reports again.
        animator.Play("grab");
        Host.StepFrames(3);
        Assert.Equal(new[] { "grab", "grab" }, finished);
    }

    [Fact]
    public void A_state_defined_again_while_it_plays_shows_its_new_frames_and_an_unknown_one_changes_nothing()
    {
        var (shown, animator, _) = Make();
        animator.AddState("idle", 4, loop: true, A, B).Play("idle");
        // The second definition replaces the frames without another Play, so one step lands on D,
        // the second new frame.
        animator.AddState("idle", 4, loop: true, C, D);
        Host.Step();
        Assert.Same(D, shown.Sprite);
        animator.Play("nowhere");
        Assert.Equal("idle", animator.CurrentState);
        // Moving on to C shows that the failed Play left idle running, not just named.
        Host.Step();
        Assert.Same(C, shown.Sprite);
    }
}
