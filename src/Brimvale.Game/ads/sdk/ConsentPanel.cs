using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;

namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// The ads question, asked on the first launch above every screen: allow or decline. It takes the back key while
/// open, since only an explicit answer closes it.
/// </summary>
public sealed class ConsentPanel : Component
{
    public Text? titleTxt, bodyTxt, allowTxt, declineTxt;

    private Action<bool>? answered;

    public bool IsAsking => answered != null;

    internal void Ask(Action<bool> onAnswer)
    {
        answered = onAnswer;
        if (titleTxt != null) titleTxt.Value = Lang.Text("ads_consent_title");
        if (bodyTxt != null) bodyTxt.Value = Lang.Text("ads_consent_text");
        if (allowTxt != null) allowTxt.Value = Lang.Text("ads_allow");
        if (declineTxt != null) declineTxt.Value = Lang.Text("ads_decline");
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (IsAsking && Input.BackPressed) Runtime.Input.ConsumeKey(Key.Escape);
    }

    public void ClickAllow() => Answer(true);
    public void ClickDecline() => Answer(false);

    private void Answer(bool given)
    {
        var to = answered;
        if (to == null) return;
        answered = null;
        GameObject.SetActive(false);
        to(given);
    }
}
