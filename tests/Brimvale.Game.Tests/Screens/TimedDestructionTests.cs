/*
 * Checks which items a challenge stage removes by timer and when. PlayStage builds a stage from
 * Settings and Item strings and starts play; autoDestroy gives an item its slot in
 * ChallengeSetting.autoDestroyList. With start 5 and interval 5, slot n falls due 5 + 5n seconds
 * into play, and _destroyIndex moves on by one at each step, whatever became of the slot's item.
 */
using Brimvale.Engine;
using Brimvale.Game.Play;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The items a stage destroys on a timer, counted from the play button.</summary>
public sealed class TimedDestructionTests : LevelScreenTest
{
    private ChallengeSetting Stage => ChallengeSetting.instance!;

    [Fact]
    public void Slots_go_in_order_an_empty_slot_uses_its_step_and_the_call_stops_after_the_last()
    {
        // Slot 1 is left empty and the item at (0, -3) has no slot. The steps come at 5, 10 and 15
        // seconds, and the waits below stop shortly before or after them.
        PlayStage(Settings(slots: 3, start: 5, interval: 5),
            Item(8, -5, -2, autoDestroy: 0) + Item(16, 5, -2, autoDestroy: 2) + Item(15, 0, -3));
        var first = Stage.autoDestroyList[0]!;
        var third = Stage.autoDestroyList[2]!;
        Assert.Null(Stage.autoDestroyList[1]);
        var kept = ItemAt(0, -3);

        Host.StepSeconds(4.9);
        Assert.False(first.IsDestroyed);
        Host.StepSeconds(0.2);
        Assert.True(first.IsDestroyed);
        Host.StepSeconds(9.7);
        Assert.False(third.IsDestroyed);
        // At 14.8 seconds the steps for slot 0 and the empty slot 1 have both been used up.
        Assert.Equal(2, Stage._destroyIndex);
        Host.StepSeconds(0.2);
        Assert.True(third.IsDestroyed);
        // The repeating call outlives the last item by one step; the one at 20 seconds finds no
        // slot left and ends it.
        Assert.True(Stage.IsInvoking(nameof(ChallengeSetting._autoDestroy)));
        Host.StepSeconds(5);
        Assert.False(Stage.IsInvoking(nameof(ChallengeSetting._autoDestroy)));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void The_timer_of_the_destruction_stops_while_the_level_is_paused()
    {
        PlayStage(Settings(slots: 1, start: 5, interval: 5), Item(8, -5, -2, autoDestroy: 0) + Item(15, 0, -3));
        var first = Stage.autoDestroyList[0]!;
        Host.StepSeconds(3);
        Host.Tap("PlayCanvasHandler.ClickPause");
        Host.StepSeconds(10);
        Assert.False(first.IsDestroyed);
        Host.Tap("PlayCanvasHandler.ClickContinue");
        // Three seconds before the pause and 1.9 after it make 4.9 of play; the ten paused seconds
        // do not count.
        Host.StepSeconds(1.9);
        Assert.False(first.IsDestroyed);
        Host.StepSeconds(0.2);
        Assert.True(first.IsDestroyed);
    }

    [Fact]
    public void An_item_on_the_claw_at_its_step_is_spared_and_the_next_step_takes_the_next_slot()
    {
        PlayStage(Settings(slots: 2, start: 5, interval: 5),
            Item(11, 1.35f, -3.6f, autoDestroy: 0) + Item(16, -6, -2, autoDestroy: 1) + Item(15, 6, -3));
        var caught = Stage.autoDestroyList[0]!;
        var second = Stage.autoDestroyList[1]!;
        Host.StepSeconds(3);
        ShootAt(1.35f, -3.6f);
        Host.StepSeconds(1.8);
        Assert.True(caught.GetComponent<Rod>()!.getIsCatched(), "the claw holds the item when its step comes");
        Host.StepSeconds(0.3);
        Assert.False(caught.IsDestroyed);
        // The slot is spent although its item survived, so the item is not tried again later.
        Assert.Equal(1, Stage._destroyIndex);

        Host.StepSeconds(5);
        Assert.True(second.IsDestroyed);
        // The money is read only once the claw is back, when the caught item has been paid for.
        Assert.True(StepUntilBack());
        Assert.Equal(1000, Gm._currentDollar);
    }

    [Fact]
    public void A_stage_without_slots_starts_no_timed_destruction()
    {
        PlayStage(Settings(slots: 0), Item(8, -5, -2) + Item(15, 0, -3));
        Assert.False(Stage.IsInvoking(nameof(ChallengeSetting._autoDestroy)));
    }

    [Fact]
    public void Marking_writes_each_listed_item_its_slot_number()
    {
        StartStage(Settings(slots: 3), Item(8, -5, -2, autoDestroy: 2) + Item(16, 5, -2, autoDestroy: 0) + Item(15, 0, -3), play: false);
        // Overwrites whatever numbers the stage start may have written. No slot has the number
        // 100, so a changed value must come from the call below, and the item without a slot keeps
        // it.
        foreach (var o in Gm._rodItems) o.GetComponent<Rod>()!.autoDestroyItemIndex = 100;
        Stage.markAutoDestroyIndex();
        Assert.Equal(2, ItemAt(-5, -2).GetComponent<Rod>()!.autoDestroyItemIndex);
        Assert.Equal(0, ItemAt(5, -2).GetComponent<Rod>()!.autoDestroyItemIndex);
        Assert.Equal(100, ItemAt(0, -3).GetComponent<Rod>()!.autoDestroyItemIndex);
    }
}
