/*
 * Checks what items do by themselves or to their neighbours: barrels that chain, blasts that spare
 * or destroy, mice on their beat and items that blink. Positions are chosen so that distance
 * decides the outcome, and ItemAt finds an item again by where it lies. The second class repeats
 * the set-up in a narrower window, where field positions are rescaled and the intro captions must
 * still start out of view.
 */
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Play;

public sealed class ItemTests : LevelFixture
{
    private const string Still = ",\"speed\":0.0,\"radius\":0.0,\"faceToRightFirst\":true";

    [Fact]
    public void A_barrel_set_off_by_the_claw_chains_to_a_barrel_within_reach_which_then_destroys_itself()
    {
        // The rock at 4.4 is too far for the first blast and goes only because the barrel at 2.2
        // explodes in turn. The gold at (0, -3.6) is 2.1 below the first barrel. The gold at 7 is
        // 4.8 from the second barrel and survives.
        StartClassic(Item(0, 0, -1.5f) + Item(0, 2.2f, -1.5f) + Item(15, 4.4f, -1.5f) + Item(8, 0, -3.6f) + Item(8, 7f, -1.5f));
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var first = Claw._rod!;
        Assert.Equal(Config.TAG_POD, first.Tag);
        // The barrel the claw touched stays on it, retagged as TAG_POD, so it still counts among
        // the items left.
        Assert.False(first.IsDestroyed);
        var left = Gm._rodItems.Where(o => !o.IsDestroyed).ToList();
        // The chained barrel, the rock within its blast and the gold within the first blast are gone; the far gold stays.
        Assert.Equal(new[] { first, ItemAt(7f, -1.5f) }.OrderBy(o => o.Order), left.OrderBy(o => o.Order));
    }

    [Fact]
    public void A_thrown_bomb_spares_mystery_bags_that_a_barrel_would_destroy()
    {
        var bag = Item(13, 1.2f, -1.2f, extra: ",\"boxType\":0");
        StartClassic(Item(15, 0, -1.5f) + bag);
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        Gm.processItemBomb();
        Host.StepUntil(() => Runtime.Find<ItemBombFly>() is { canFly: false }, 200);
        Assert.False(ItemAt(1.2f, -1.2f).IsDestroyed);
        Assert.Equal(Config.TAG_MYSTERYBOX, ItemAt(1.2f, -1.2f).Tag);

        // The claw must be home before it can shoot again. The bag stays in the field while the
        // barrel is laid below it, about 1.77 away, so the same bag meets both kinds of blast.
        StepUntilBack();
        StageLoader.instance!.BuildClassic("bg1" + Item(0, 0, -2.5f));
        Host.Step();
        ShootAt(0, -2.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        Assert.DoesNotContain(Gm._rodItems, o => !o.IsDestroyed && o.Tag == Config.TAG_MYSTERYBOX);
    }

    [Fact]
    public void Mice_walk_their_beat_turn_at_its_ends_and_stop_when_caught()
    {
        StartClassic(Item(19, 0, -2f, extra: ",\"speed\":2.0,\"radius\":1.0,\"faceToRightFirst\":false") +
                     Item(21, 5, -3f, extra: Still), skipIntro: false);
        var walker = ItemAt(0, -2f);
        Host.StepSeconds(0.25);
        Assert.True(walker.Position.X < 0, "walks left first");
        Assert.True(walker.LocalScale.X < 0, "faces left");
        Host.StepSeconds(3);
        var xs = new List<float>();
        // From end to end is 2 units at speed 2, so a round trip takes two seconds and 180 frames
        // at 60 a second cover both ends. A frame moves about 0.033, which is why the extremes may
        // fall slightly short of 1.
        for (int i = 0; i < 180; i++) { Host.Step(); xs.Add(walker.Position.X); }
        Assert.InRange(xs.Min(), -1.001f, -0.95f);
        Assert.InRange(xs.Max(), 0.95f, 1.001f);

        var still = ItemAt(5, -3f);
        for (int i = 0; i < 30; i++) { Host.Step(); Assert.Equal(5f, still.Position.X, 3); }

        // Slowed down so the shot finds it where it aims.
        walker.GetComponent<Rigidbody>()!.Velocity = new System.Numerics.Vector2(0.1f, 0);
        ShootAt(walker.Position.X + 0.05f, -2f);
        Host.StepUntil(() => Claw._flagRod, 300);
        Assert.Same(walker, Claw._rod);
        // The velocity was set to 0.1 above, so zero here can only come from the catch.
        Assert.Equal(System.Numerics.Vector2.Zero, walker.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_hidden_item_shows_for_two_intervals_then_blinks_one_interval_each_way()
    {
        // With an interval of 2 the gem shows until second 4, is hidden until 6, shows until 8 and
        // is hidden again until 10. The later samples keep clear of the start of a change, so a
        // fade has time to finish.
        StartClassic(Item(1, 5, -3f, hidden: true, hiddenInterval: 2f), skipIntro: false);
        var gem = ItemAt(5, -3f).GetComponent<SpriteRenderer>()!;
        var seen = new List<(double t, float a)>();
        double t0 = Time.Now;
        for (int i = 0; i < 60 * 11; i++) { Host.Step(); seen.Add((Time.Now - t0, gem.Alpha)); }
        float At(double t) => seen.First(s => s.t >= t).a;
        Assert.Equal(1f, At(3.9), 2);
        Assert.Equal(0f, At(5.0), 2);
        Assert.Equal(0f, At(5.9), 2);
        Assert.Equal(1f, At(7.0), 2);
        Assert.Equal(0f, At(9.0), 2);
    }

    [Fact]
    public void A_caught_hidden_item_is_shown_for_good()
    {
        StartClassic(Item(1, 0, -4f, hidden: true, hiddenInterval: 1f));
        // The shot waits until the gem is almost invisible, so the catch itself has to bring it
        // back.
        Host.StepUntil(() => ItemAt(0, -4f).GetComponent<SpriteRenderer>()!.Alpha < 0.05f, 400);
        ShootAt(0, -4f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var gem = Claw._rod!.GetComponent<SpriteRenderer>()!;
        // This outlasts the one-second interval, so a blink still scheduled would have hidden the
        // gem again.
        Host.StepSeconds(1.1);
        Assert.Equal(1f, gem.Alpha, 2);
        Assert.False(Claw._rod.GetComponent<Rod>()!.IsInvoking(nameof(Rod.showHideEffect)));
    }
}

public sealed class NarrowScreenTests : LevelFixture
{
    public NarrowScreenTests() : base(960, 720) { }

    [Fact]
    public void On_a_four_to_three_window_the_field_is_squeezed_to_fit_and_depth_flattened()
    {
        // An x of 8.9 maps to half the window's width, so 8.5 lands at 8.5 / 8.9 × 6.667 = 6.37.
        // That is why the items are looked up near 6.4 below.
        StartClassic(Item(8, 8.5f, -1f) + Item(8, 0, -2f) + Item(19, -8.5f, -3f, extra: ",\"speed\":0.0,\"radius\":0.0,\"faceToRightFirst\":true"));
        Assert.True(Gm.isReposition());
        Assert.Equal(13.333f, Gm._getNewScreenWidth(), 2);
        Assert.Equal(Gm._getNewScreenWidth() / 2, Gm.getItemNewXPos(8.9f), 3);
        Assert.Equal(0f, Gm.getItemNewXPos(0), 3);
        // Changing the stored width alters later conversions (13.3 / 2 = 6.65) but not the items
        // already placed, which keep the position worked out from 13.333.
        Gm._newScreenWidth = 13.3f;
        Assert.Equal(6.65f, Gm.getItemNewXPos(8.9f), 3);
        Assert.Equal(8.5f / 8.9f * 6.6667f, ItemAt(6.4f, -1f).Position.X, 2);
        Assert.Equal(0f, ItemAt(-6.4f, -3f).Position.Z, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1024, 768)]
    public void The_intro_captions_wait_and_leave_beyond_the_window_and_drop_into_it(int width, int height)
    {
        // The window is set before the level starts, so the captions are placed for its size.
        Host.SetScreen(width, height);
        StartClassic(Item(8, 0, -2f), skipIntro: false);
        var canvas = Gm.targetGUILevel!.GetComponentInParent<Canvas>()!;
        bool Visible(GameObject o)
        {
            var (top, size) = canvas.ScreenRect(o.Rect!);
            // Screen Y grows downwards from the top edge, and a caption counts as visible as soon
            // as any part of its height overlaps the window.
            return top.Y + size.Y > 0 && top.Y < height;
        }
        var captions = new[] { Gm.targetGUILevel!, Gm.targetGUIGoal! };
        Assert.All(captions, c => Assert.False(Visible(c)));
        Host.StepSeconds(1.1);
        Assert.All(captions, c => Assert.True(Visible(c)));
        Host.StepSeconds(2.1);
        Assert.All(captions, c => Assert.False(c.ActiveInHierarchy && Visible(c)));
        // Only windows wider than 5:3 are held to exactly 300. Of the three cases that is 1280 ×
        // 720, where 3840 exceeds 3600.
        if (width * 3 > height * 5) Assert.Equal(300f, Math.Abs(GameManager.OutOfSight(Gm.targetGUILevel!, 300)));
    }
}
