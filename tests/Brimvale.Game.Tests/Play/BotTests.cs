/*
 * Lets ClawBot play small classic fields and judges it by what it grabbed, the bombs it threw and
 * the money paid. BeforeFrame runs ahead of Host.Step, so the bot decides on the state the
 * previous frame left.
 */
using Brimvale.Game.Play;
using Brimvale.Game.Play.Bot;

namespace Brimvale.Game.Tests.Play;

public sealed class BotTests : LevelFixture
{
    [Fact]
    public void The_bot_aims_at_the_best_money_per_second_and_clears_a_small_field()
    {
        StartClassic(Item(11, -5, -3.5f) + Item(4, 2, -1.5f) + Item(8, 6, -2) + Item(15, -1, -4));
        var bot = new ClawBot(BotSkill.Expert, 7);
        var grabbed = new List<int>();
        for (int i = 0; i < 60 * 50 && !Gm._isEndedGame; i++)
        {
            bot.BeforeFrame(Runtime);
            Host.Step();
            // An item stays on the claw for many frames, so its value is noted only when it
            // differs from the last one. Two equal values in a row would merge; the four items
            // here all differ.
            if (Claw._flagRod && Claw._rod?.GetComponent<Rod>() is { } rod && (grabbed.Count == 0 || grabbed[^1] != rod.dollar))
                grabbed.Add(rod.dollar);
        }
        // The big diamond is the quickest money; the slow rock comes last.
        Assert.Equal(1200, grabbed[0]);
        Assert.Equal(20, grabbed[^1]);
        Assert.Equal(1200 + 1000 + 100 + 20, Gm._currentDollar);
    }

    [Fact]
    public void The_bot_bombs_a_slow_cheap_item_it_did_not_mean_to_grab()
    {
        StartClassic(Item(15, 0, -4f) + Item(4, 5, -2f));
        ShootAt(0, -4f);
        Host.StepUntil(() => Claw._flagRod, 300);
        var rock = Claw._rod!;
        // The bot takes over with the rock already hooked by the test's own shot.
        var bot = new ClawBot(BotSkill.Expert, 3);
        for (int i = 0; i < 60 * 3; i++)
        {
            bot.BeforeFrame(Runtime);
            Host.Step();
        }
        Assert.Equal(1, bot.BombsThrown);
        Assert.True(rock.IsDestroyed);
        Assert.Equal(1, Brimvale.Game.State.Config.getItemQuantityBomb());
    }
}
