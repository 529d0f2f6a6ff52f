/*
 * Drives the claw through whole shots in a running level: swing, shot, grab, reel and payment. The
 * usual path is to lay items with StartClassic, aim with ShootAt, step until _flagRod says
 * something is held, then StepUntilBack before looking at the money. Boost flags are set before
 * the level starts, while bombs and super strength are used through Gm during it.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Play;

public sealed class ClawTests : LevelFixture
{
    [Fact]
    public void The_swing_turns_back_only_after_passing_eighty_degrees()
    {
        StartClassic(Item(8, -3, -1));
        // Only the size of the speed is checked, because the direction is forced to positive on
        // the next line.
        Assert.Equal(2.7f, Math.Abs(Claw._rotateSpeed), 4);
        Claw._rotateSpeed = 2.7f;
        // The limit is tested after the step: 79 + 2.7 = 81.7 passes 80 and flips the sign, and
        // the next step leads back to 79. A clamp at 80 would break both numbers.
        Claw._angle = 79f;
        Host.StepUntil(() => Claw._angle > 80f, 10);
        Assert.Equal(81.7f, Claw._angle, 3);
        Assert.Equal(-2.7f, Claw._rotateSpeed, 4);
        Host.StepUntil(() => Claw._angle < 81.7f, 10);
        Assert.Equal(79f, Claw._angle, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_claw_moves_alike_at_every_frame_rate(int fps)
    {
        StartClassic(Item(8, -8, -4));
        Host.FrameDuration = 1.0 / fps;
        // Aiming straight down puts the whole movement into Y, so the difference in Y is the
        // distance travelled: about 10 × 0.5 = 5.
        Aim(0, -10);
        Shoot();
        var start = Claw.GameObject.Position;
        Host.StepSeconds(0.5);
        float travelled = start.Y - Claw.GameObject.Position.Y;
        // 10 units a second, give or take the step being split across frames.
        Assert.InRange(travelled, 4.6f, 5.4f);
    }

    [Fact]
    public void An_empty_shot_comes_back_at_a_screen_edge_and_pays_nothing()
    {
        StartClassic(Item(8, -6, -3.5f));
        // The only item lies to the left, so a shot to the right meets nothing.
        ShootAt(6, -3);
        Assert.Equal(PodState.SHOOT, Claw.podState);
        Host.StepUntil(() => Claw.podState == PodState.REWIND, 200);
        Assert.False(Claw._flagRod);
        Assert.True(StepUntilBack());
        Assert.Equal(0, Gm._currentDollar);
        Assert.Equal(Claw._Origin, Claw.GameObject.Position);
    }

    [Fact]
    public void A_shot_above_the_top_strip_is_ignored_and_the_claw_does_not_take_input_while_stopped()
    {
        StartClassic(Item(8, -3, -1));
        Host.Input.PointerPosition = new Vector2(640, 20);
        Host.PressKey(Key.Space);
        Host.Step();
        Assert.Equal(PodState.ROTATION, Claw.podState);
        Claw.stopWorking();
        Shoot();
        Assert.Equal(PodState.ROTATION, Claw.podState);
    }

    /// <summary>
    /// Gold and diamonds pay one and a half times their value when boosted (300 gives 450, 702
    /// gives 1053) and rocks double. Template 19 follows the rock boost, while template 1 is left
    /// alone by the gold boost and still pays 600.
    /// </summary>
    [Theory]
    [InlineData(8, 100, "", 100)]
    [InlineData(8, 300, "", 300)]
    [InlineData(8, 300, "gold", 450)]
    [InlineData(15, 20, "rock", 40)]
    [InlineData(19, 10, "rock", 20)]
    [InlineData(20, 702, "diamond", 1053)]
    [InlineData(1, 600, "gold", 600)]
    public void A_delivered_item_pays_its_value_with_the_boost_of_its_kind(int template, int dollar, string boost, int paid)
    {
        Config.isItemBoostGold = boost == "gold";
        Config.isItemBoostRock = boost == "rock";
        Config.isItemBoostDiamond = boost == "diamond";
        // Templates from 19 up get movement fields; zero speed and radius keep them where the shot
        // is aimed.
        StartClassic(Item(template, 0, -1.5f, dollar: dollar, extra: template >= 19 ? ",\"speed\":0.0,\"radius\":0.0,\"faceToRightFirst\":true" : ""));
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        // The boost is already in _itemDollar when the item is grabbed, but _currentDollar gets it
        // only once the claw is back.
        Assert.Equal(paid, Claw._itemDollar);
        Assert.True(StepUntilBack());
        Assert.Equal(paid, Gm._currentDollar);
    }

    [Fact]
    public void Gold_of_an_odd_value_is_held_where_it_was_touched()
    {
        // Both pieces use template 8 and differ only in value, so the value alone decides how they
        // are held: 300 keeps the offset it had when touched, 100 snaps to goldPoint1.
        StartClassic(Item(8, 0, -1.5f, dollar: 300) + Item(8, 3, -1.5f, dollar: 100));
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var odd = Claw._rod!;
        var offset = odd.Position - Claw.GameObject.Position;
        Assert.NotEqual(Claw.goldPoint1!.Position.Y - Claw.GameObject.Position.Y, offset.Y, 2);
        Assert.True(StepUntilBack());

        ShootAt(3, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var held = Claw._rod!;
        Assert.Equal(Claw.goldPoint1!.Position.X, held.Position.X, 3);
        Assert.Equal(Claw.goldPoint1.Position.Y, held.Position.Y, 3);
        // The snapped piece sits one unit further in depth than the point that holds it.
        Assert.Equal(Claw.goldPoint1.Position.Z + 1, held.Position.Z, 3);
    }

    [Fact]
    public void Heavier_items_reel_in_slower_and_super_strength_reels_everything_at_five()
    {
        StartClassic(Item(11, 0, -1.5f));
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        Assert.Equal(9.5f, Claw._slowDown, 3);
        Assert.True(StepUntilBack(60));

        Gm.processItemSuperStrong();
        foreach (var (template, y) in new[] { (0, -1.5f), (1, -2.5f) })
        {
            var at = Item(template, 0, y);
            // BuildClassic lays new items into the running level instead of starting another, so
            // the super strength switched on above still holds for both items.
            StageLoader.instance!.BuildClassic("bg0" + at);
            Host.Step();
            ShootAt(0, y);
            Host.StepUntil(() => Claw._flagRod, 300);
            Assert.Equal(5f, Claw._slowDown, 3);
            Assert.True(StepUntilBack());
        }
    }

    [Fact]
    public void A_second_item_touched_while_holding_is_ignored_but_a_thrown_bomb_blows_up_the_held_item()
    {
        StartClassic(Item(15, 0, -0.5f));
        ShootAt(0, -0.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var rock = Claw._rod!;
        Assert.Equal(Config.TAG_ROCK, rock.Tag);
        // Gold laid in the claw's way back up is passed through, not taken.
        StageLoader.instance!.BuildClassic("bg1" + Item(8, 0, Claw.GameObject.Position.Y + 0.4f));
        Host.StepSeconds(0.5);
        Assert.Same(rock, Claw._rod);
        // The rock on the claw and the gold it passed both still exist, which shows the gold was
        // neither taken nor destroyed.
        Assert.Equal(2, Gm._rodItems.Count(o => !o.IsDestroyed));

        int bombs = Config.getItemQuantityBomb();
        Gm.processItemBomb();
        Assert.Equal(bombs - 1, Config.getItemQuantityBomb());
        Host.StepUntil(() => rock.IsDestroyed, 120);
        Assert.True(rock.IsDestroyed);
        // The blast leaves something tagged TAG_POD on the claw in place of the rock. It cannot be
        // bombed again and pays nothing at the top.
        Assert.Equal(Config.TAG_POD, Claw._rod!.Tag);
        Assert.False(Claw.isAvailableToFlyBoom());
        Assert.True(StepUntilBack());
        Assert.Equal(0, Gm._currentDollar);
    }

    [Fact]
    public void A_bomb_needs_bombs_and_an_item_being_reeled_in()
    {
        StartClassic(Item(15, 0, -1.5f));
        // Nothing is hooked yet, so the call must leave the starting two bombs untouched.
        Gm.processItemBomb();
        Assert.Equal(2, Config.getItemQuantityBomb());
        // From here an item is held but no bombs are left, so the second call tests the other
        // condition alone: the count must not go below zero and no bomb may fly.
        Config.setItemQuantityBomb(0);
        ShootAt(0, -1.5f);
        Host.StepUntil(() => Claw._flagRod, 300);
        Gm.processItemBomb();
        Assert.Equal(0, Config.getItemQuantityBomb());
        Assert.Null(Runtime.Find<ItemBombFly>());
    }

    /// <summary>
    /// Type 0 pays the bag's dollars. Types 3 and 2 pay nothing even though a dollar value is
    /// given, and add two bombs or one to the starting two, making 4 or 3.
    /// </summary>
    [Theory]
    [InlineData(0, 5000, 5000, 2)]
    [InlineData(3, 5000, 0, 4)]
    [InlineData(2, 800, 0, 3)]
    public void A_mystery_bag_gives_money_or_bombs_when_it_reaches_the_top(int boxType, int dollar, int paid, int bombsAfter)
    {
        // With all three boosts on, a payment of exactly 5000 shows that none of them applies to
        // the bag's money.
        Config.isItemBoostGold = Config.isItemBoostDiamond = Config.isItemBoostRock = true;
        StartClassic(Item(13, 0, -1.5f, dollar: dollar, extra: $",\"boxType\":{boxType}"));
        ShootAt(0, -1.5f);
        Assert.True(StepUntilBack());
        Assert.Equal(paid, Gm._currentDollar);
        Assert.Equal(bombsAfter, Config.getItemQuantityBomb());
    }

    [Fact]
    public void A_strength_bag_turns_super_strength_on()
    {
        StartClassic(Item(14, 0, -1.5f, extra: ",\"boxType\":1"));
        ShootAt(0, -1.5f);
        Assert.True(StepUntilBack());
        Assert.True(Gm.isSuperStrong);
        Assert.Equal(0, Gm._currentDollar);
    }
}
