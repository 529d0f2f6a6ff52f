using Brimvale.Engine;

namespace Brimvale.Game.Tests.Play;

public sealed class AnimationFramesTests : LevelFixture
{
    [Fact]
    public void Each_picture_of_an_animation_brings_all_of_its_animation_across_states()
    {
        StartClassic(Item(8, -3, -1));
        var frames = GameSetup.AnimationFrames(Runtime);
        var standing = frames.Keys.Single(s => s.Path == "char/miner_stand");
        Assert.Equal(new[] { "char/miner_crank_0", "char/miner_crank_1", "char/miner_crank_2", "char/miner_crank_3", "char/miner_stand" },
            frames[standing].Select(s => s.Path).Order());
        // Every picture of the one animation leads to the same list, and the scene's pictures hold them all.
        Assert.All(frames[standing], f => Assert.Same(frames[standing], frames[f]));
        var pictures = GameSetup.ScenePictures(Runtime).ToHashSet(ReferenceEqualityComparer.Instance);
        Assert.All(frames.Keys, f => Assert.Contains(f, pictures));
        // So does the rope, drawn by no picture component: a host that lets go of what a scene does not hold keeps it.
        Assert.Contains(pictures, s => s is Sprite { Path: "claw/rope" });
        // A picture drawn by no animation brings nothing.
        Assert.DoesNotContain(frames.Keys, s => s.Path.StartsWith("bg/", StringComparison.Ordinal));
    }
}
