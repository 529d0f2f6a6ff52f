/*
 * Gives the player help during a level: three skills paid in rubies that clear one kind of item,
 * bombs from the stock, and super strength. The skills all run through UseSkill, which picks its
 * items from _rodItems and pays through addDollar, as a delivery does. Their prices derive from
 * one cached rock price. The icons for bombs and strength are shown at once and hidden by delayed
 * calls.
 */
using Brimvale.Engine;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

public sealed partial class GameManager
{
    private int ComputeRockPrice()
    {
        int level = Config.getCurrentLevel();
        // Integer division comes first, so the price rises by 2 every ten levels: level 37 gives 3
        // * 2 + 5 = 11, level 229 gives 49, and from 230 on it stays at 50.
        return level < 230 ? level / 10 * 2 + 5 : 50;
    }

    public int getRockDestroyPrice()
    {
        // Zero means not computed yet; for levels from 0 up a computed price is at least 5, so the
        // two cannot be confused.
        if (_rockDestroyValue == 0) _rockDestroyValue = ComputeRockPrice();
        return _rockDestroyValue;
    }

    public int getGoldCollectPrice() => getRockDestroyPrice() * 2;
    public int getDiamondCollectPrice() => getRockDestroyPrice() * 2;

    public void destroyAllRock() => UseSkill(getRockDestroyPrice(), new[] { Config.TAG_ROCK }, Skill.Rocks);
    public void collectAllGold() => UseSkill(getGoldCollectPrice(), new[] { Config.TAG_GOLD }, Skill.Gold);
    public void collectAllDiamond() => UseSkill(getDiamondCollectPrice(), new[] { Config.TAG_DIAMOND, Config.TAG_MOUSE_DIAMOND }, Skill.Diamonds);

    private enum Skill { Rocks, Gold, Diamonds }

    /// <summary>
    /// Takes the price, removes every item of the skill's tags (those on the claw too) and pays their base money,
    /// boosted by the level's boost; nothing to take refunds the price; too few rubies freezes the level and opens
    /// the ruby panel.
    /// </summary>
    private void UseSkill(int price, string[] tags, Skill skill)
    {
        var sound = PlaySound.instance;
        // removeRuby takes the price before it is known whether the field holds a matching item,
        // which is why a refund follows below.
        if (!Config.removeRuby(price))
        {
            sound?.playCatchedRock();
            Time.TimeScale = 0;
            Pod.instance?.stopWorking();
            // Code 2 makes continueAfterRubyPanel restore time and claw; the skill is not retried
            // and has to be chosen again.
            showRubyPanel(2);
            return;
        }
        int sum = 0;
        var effects = EffectManager.instance;
        // Loops over a copy, so a change to _rodItems while items are destroyed cannot break the
        // loop.
        foreach (var item in _rodItems.ToArray())
        {
            if (item.IsDestroyed || Array.IndexOf(tags, item.Tag) < 0) continue;
            sum += item.GetComponent<Rod>()?.dollar ?? 0;
            var p = item.Position;
            switch (skill)
            {
                case Skill.Rocks: effects?.showBombBig(p.X, p.Y, p.Z); break;
                case Skill.Gold: effects?.showHiddenBomb(p.X, p.Y, p.Z); break;
                default: effects?.showDiamondBomb(p.X, p.Y, p.Z); break;
            }
            GameObject.Destroy(item);
        }
        if (sum == 0) Config.addRuby(price);
        else
        {
            // The cast drops the fraction: boosted gold worth 135 comes to 202.5 and pays 202.
            int paid = skill switch
            {
                Skill.Rocks when Config.isItemBoostRock => (int)(sum * 2f),
                Skill.Gold when Config.isItemBoostGold => (int)(sum * 1.5f),
                Skill.Diamonds when Config.isItemBoostDiamond => (int)(sum * 1.5f),
                _ => sum,
            };
            addDollar(paid);
            // The skill may have taken the last items; this check drops them from the list and
            // ends the level if none remain.
            Invoke(nameof(checkRodEmpty), 0.5f);
            Pod.instance?.setNoSlowDown();
            if (skill == Skill.Rocks) sound?.playBomb();
            else sound?.playCollectDiamond();
        }
        updateUIRuby();
    }

    // ----- bombs and super strength -----

    public void processItemBomb()
    {
        if (Config.getItemQuantityBomb() <= 0)
        {
            PlaySound.instance?.playTouch();
            return;
        }
        // All conditions are tested before the stock is touched, so a claw that is not ready costs
        // no bomb.
        if (Pod.instance is not { } pod || !pod.isAvailableToFlyBoom() || itemBombTemplate == null) return;
        GameObject.Instantiate(itemBombTemplate);
        Config.removeItemQuantityBomb(1);
        UpdateUIItemBomb();
    }

    public void processAddNumberOfBomb(int num)
    {
        Config.addItemQuantityBomb(num);
        UpdateUIItemBomb();
        (num == 1 ? bombIcon1 : bombIcon2)?.SetActive(true);
        Invoke(nameof(_hideBombIcon), 1.2f);
        PlaySound.instance?.playCatchedDiamond();
    }

    /// <summary>
    /// Hides both icons, so it need not know which one was shown.
    /// </summary>
    private void _hideBombIcon()
    {
        bombIcon1?.SetActive(false);
        bombIcon2?.SetActive(false);
    }

    /// <summary>Super strength lasts to the end of the level: every item reels in at the same, faster speed.</summary>
    public void processItemSuperStrong()
    {
        isSuperStrong = true;
        superStrongIcon?.SetActive(true);
        Invoke(nameof(_hideSuperStrongIcon), 1.5f);
        PlaySound.instance?.playCatchedDiamond();
    }

    private void _hideSuperStrongIcon() => superStrongIcon?.SetActive(false);
}
