/*
 * Draws the lost stage's result once per enabling, from the money and requirement held by the live
 * game objects; later changes show at the next enabling.
 */
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Play;

namespace Brimvale.Game.Screens;

/// <summary>How far a lost stage's money came toward its requirement: a filled bar and "money / required".</summary>
public sealed class StageShortfall : Component
{
    public GameObject? fill;
    public float fullWidth;
    public Text? reachedTxt;

    protected override void OnEnable()
    {
        int money = GameManager.instance?.getCurrentDollar() ?? 0;
        int required = ChallengeSetting.instance?.earningRequired ?? 0;
        // A requirement of zero or less counts as met, which also avoids dividing by zero; 300 of
        // 1200 gives 0.25.
        float share = required <= 0 ? 1 : Math.Clamp(money / (float)required, 0, 1);
        if (fill?.Rect != null)
        {
            fill.Rect.SizeDelta = fill.Rect.SizeDelta with { X = Math.Max(1, fullWidth * share) };
            fill.SetActive(share > 0);
        }
        if (reachedTxt != null)
            reachedTxt.Value = MoneyText.Format(money) + " / " + MoneyText.Format(required);
    }
}
