/*
 * Tests the shop's offers, prices, purchases and exits. OpenShop stores the next level and the
 * money and loads the scene; Offer then forces one item onto the shelf at a known price, because
 * the shop otherwise hides items and draws prices at random. A purchase takes two taps, one on the
 * item to select it and one on the buy button. Its result is checked in Config, which carries the
 * money and effects on into the classic level.
 */
using Brimvale.Engine.Storage;
using Brimvale.Game.Play;
using Brimvale.Game.Screens;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Screens;

/// <summary>The shop between classic levels, opened as a won level opens it: the next level and the money stored.</summary>
public sealed class ItemShopTests : GameTest
{
    private ShopItemCanvasHandler Shop => ShopItemCanvasHandler.instance!;

    /// <summary>
    /// Everything is stored before the load, as the shop shows the money when it opens. A test may
    /// call this repeatedly, and each call starts a new visit.
    /// </summary>
    private void OpenShop(int money, int nextLevel = 4)
    {
        Config.setClassicMode();
        Config.setCurrentLevel(nextLevel);
        Config.setCurrentDollar(money);
        Load(Config.SCENE_ITEM_SHOP);
    }

    /// <summary>The shelf item of a key, put on offer at a price of the test's choosing.</summary>
    private ShopItem Offer(string key, int price)
    {
        // Single throws if the key is missing or if two shelf items share it.
        var item = Runtime.FindAll<ShopItem>().Single(i => i.key == key);
        // The random draw may have hidden this item, so it is switched on first. The price is set
        // after the step, so that nothing run in that step can replace it.
        item.GameObject.SetActive(true);
        Host.Step();
        item._price = price;
        return item;
    }

    /// <summary>
    /// The bomb has no on/off effect and falls through to false; it is counted as a quantity
    /// instead.
    /// </summary>
    private static bool EffectOf(string key) => key switch
    {
        "item_lucky" => Config.isItemLucky,
        "item_more_time" => Config.isItemTimer,
        "item_gold_boost" => Config.isItemBoostGold,
        "item_rock_boost" => Config.isItemBoostRock,
        "item_strength" => Config.isItemStrength,
        "item_diamond_boost" => Config.isItemBoostDiamond,
        _ => false,
    };

    /// <summary>
    /// The money must exceed the price: 500 held does not buy at 500, but buys at 499 and leaves 1.
    /// </summary>
    [Fact]
    public void A_price_equal_to_the_money_held_cannot_be_paid_and_one_below_it_can()
    {
        OpenShop(500);
        var item = Offer("item_strength", 500);
        Host.TapOn(item.GameObject);
        Assert.Equal("Strength: you will be stronger to pull any heavy gold faster!", Shop.introText!.Value);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        Assert.Equal(500, Config.getCurrentDollar());
        Assert.True(item.GameObject.ActiveSelf);
        Assert.True(Shop.buyNowBtn!.ActiveSelf);
        Assert.False(Config.isItemStrength);

        item._price = 499;
        // The item is tapped again, so that the purchase uses the lowered price.
        Host.TapOn(item.GameObject);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        Assert.Equal(1, Prefs.GetInt("mode_0_current_dollar", 0));
        Assert.Equal("$ 1", Shop.currentDollarTxt!.Value);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.False(Shop.buyNowBtn.ActiveSelf);
        Assert.Equal("Thank you!", Shop.introText.Value);
        Assert.True(Config.isItemStrength);
    }

    [Theory]
    [InlineData("item_lucky")]
    [InlineData("item_more_time")]
    [InlineData("item_gold_boost")]
    [InlineData("item_rock_boost")]
    [InlineData("item_strength")]
    [InlineData("item_diamond_boost")]
    [InlineData("item_bomb")]
    public void Each_item_bought_takes_effect_and_the_others_stay_off(string key)
    {
        OpenShop(5000);
        // Counted beforehand, so the test does not depend on how many bombs a player starts with.
        int bombs = Config.getItemQuantityBomb();
        Host.TapOn(Offer(key, 100).GameObject);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        Assert.Equal(4900, Config.getCurrentDollar());
        Assert.Equal(key == "item_bomb" ? bombs + 1 : bombs, Config.getItemQuantityBomb());
        // Exactly the bought effect may be on; after buying a bomb, all of them must be off.
        foreach (var other in ShopItemCanvasHandler.Catalogue.Keys)
            Assert.Equal(other == key && key != "item_bomb", EffectOf(other));
    }

    [Fact]
    public void Several_items_can_be_bought_in_one_visit_each_once()
    {
        OpenShop(1000);
        var rock = Offer("item_rock_boost", 100);
        var gold = Offer("item_gold_boost", 300);
        Host.TapOn(rock.GameObject);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        // A purchase ends the selection, so nothing can be bought until another item is tapped.
        Assert.False(Host.CanPress("ShopItemCanvasHandler.ClickBuyItem"));
        Host.TapOn(gold.GameObject);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        // Both prices are taken from the same money: 1000 - 100 - 300 = 600.
        Assert.Equal(600, Config.getCurrentDollar());
        Assert.True(Config.isItemBoostRock && Config.isItemBoostGold);
        Assert.False(rock.GameObject.ActiveSelf || gold.GameObject.ActiveSelf);
    }

    [Fact]
    public void Four_draws_hide_one_to_four_items_and_every_price_falls_in_its_range()
    {
        var visibleCounts = new HashSet<int>();
        for (int seed = 1; seed <= 150; seed++)
        {
            // A fixed seed for each visit makes the draws repeatable, so a failure comes back on
            // the next run.
            Runtime.Reseed(seed);
            OpenShop(100);
            var shown = Runtime.FindAll<ShopItem>().Where(i => i.GameObject.ActiveSelf).ToList();
            visibleCounts.Add(shown.Count);
            foreach (var item in shown)
            {
                var (min, max, _) = ShopItemCanvasHandler.Catalogue[item.key];
                Assert.InRange(item._price, min, max);
                Assert.Equal(MoneyText.Format(item._price), item.txtPrice!.Value);
            }
        }
        // Four draws may hit the same item more than once. Of seven items, four different hits
        // leave 3 and a single item hit four times leaves 6. The checks below demand 3 and 5 but
        // not 6.
        Assert.All(visibleCounts, n => Assert.InRange(n, 3, 6));
        Assert.Contains(3, visibleCounts);
        Assert.Contains(5, visibleCounts);
    }

    /// <summary>
    /// Both ends of a range are inclusive, and 4000 draws for each key are expected to reach them.
    /// </summary>
    [Fact]
    public void Prices_spread_over_the_whole_range_of_each_item()
    {
        OpenShop(100);
        foreach (var (key, (min, max, _)) in ShopItemCanvasHandler.Catalogue)
        {
            var drawn = Enumerable.Range(0, 4000).Select(_ => Shop.generatePrice(key)).ToList();
            Assert.Equal(min, drawn.Min());
            Assert.Equal(max, drawn.Max());
        }
        // A key outside the catalogue still gets a price, from 300 to 1000.
        Assert.InRange(Shop.generatePrice("item_unknown"), 300, 1000);
    }

    [Fact]
    public void Opening_the_shop_clears_the_effects_of_the_last_visit_and_shows_the_money()
    {
        // Set before the shop opens, so that the load itself has to clear them.
        Config.isItemBoostGold = Config.isItemTimer = true;
        OpenShop(2345);
        Assert.False(Config.isItemBoostGold || Config.isItemTimer);
        // Thousands are separated by a space.
        Assert.Equal("$ 2 345", Shop.currentDollarTxt!.Value);
        Assert.False(Shop.buyNowBtn!.ActiveSelf);
    }

    [Fact]
    public void Next_level_without_buying_makes_the_seller_sad_and_goes_on_after_a_second()
    {
        OpenShop(800, nextLevel: 6);
        Host.Tap("ShopItemCanvasHandler.ClickNextLevel");
        Assert.Equal(ShopItemCanvasHandler.SadState, Shop.sellerGirlAni!.CurrentState);
        // Still in the shop at 0.9 seconds, and the classic scene must follow within another 0.2,
        // which brackets the one-second wait.
        Host.StepSeconds(0.9);
        Assert.Equal(Config.SCENE_ITEM_SHOP, Host.Scene());
        Host.StepIntoScene(Config.SCENE_CLASSIC, maxSeconds: 0.2);
        Assert.Equal(6, GameManager.instance!._currentLevel);
        Assert.Equal(800, GameManager.instance._currentDollar);
    }

    [Fact]
    public void Next_level_after_a_purchase_goes_on_after_half_a_second_with_the_effect()
    {
        OpenShop(800, nextLevel: 6);
        Host.TapOn(Offer("item_more_time", 300).GameObject);
        Host.Tap("ShopItemCanvasHandler.ClickBuyItem");
        Host.Tap("ShopItemCanvasHandler.ClickNextLevel");
        Assert.NotEqual(ShopItemCanvasHandler.SadState, Shop.sellerGirlAni!.CurrentState);
        // The same bracket for the shorter wait: still here at 0.4 seconds, gone by 0.6.
        Host.StepSeconds(0.4);
        Assert.Equal(Config.SCENE_ITEM_SHOP, Host.Scene());
        Host.StepIntoScene(Config.SCENE_CLASSIC, maxSeconds: 0.2);
        Assert.Equal(500, GameManager.instance!._currentDollar);
        // Plays past the intro, after which the clock holds the normal stage time plus the bought
        // extra.
        Host.StepSeconds(3.2);
        Assert.Equal(Config.STAGE_TIME_SECONDS + Config.ITEM_EXTRA_TIME, GameManager.instance._timeCount);
    }

    [Fact]
    public void Back_by_button_or_key_leaves_for_the_title_keeping_the_next_level_and_the_money()
    {
        OpenShop(800, nextLevel: 6);
        Host.Tap("ShopItemCanvasHandler.ClickBack");
        Host.StepIntoScene(Config.SCENE_TITLE);
        // The second visit holds 700 instead of 800, so the final check cannot pass on money left
        // from the first.
        OpenShop(700, nextLevel: 6);
        Host.Back();
        Host.StepIntoScene(Config.SCENE_TITLE);
        Assert.Equal(6, Config.getCurrentLevel());
        Assert.Equal(700, Config.getCurrentDollar());
    }
}
