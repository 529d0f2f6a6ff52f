using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>
/// Matching, the same on the title's mode selection, in the lobby and on the result screen: the matching panel asks
/// the server for an opponent and, when one comes, opens the battle on the opponent's stage. The title and the lobby
/// first want an account and a network; the result screen, reached only through a battle, asks at once.
/// </summary>
public abstract class BattleMatchingUI : Component
{
    /// <summary>How long the matching panel offers no way out, so a quick answer is not cut short by a stray click.</summary>
    public const float CloseButtonDelay = 5f;

    public GameObject? matchingPanel;
    public Text? infoTxt;
    public OpponentInfo _opponent = new();
    public GameObject? closeButton;
    /// <summary>Not used by matching; kept for the panels that show a count.</summary>
    public Text? countdownTxt;
    public int _count = 3;

    /// <summary>The result screen's matching: no account or network test first, and failures told in the server's words.</summary>
    protected virtual bool isResultScreen => false;

    protected override void Start() => closeButton?.SetActive(false);

    /// <summary>The matching of every battle button.</summary>
    protected void Match()
    {
        if (!isResultScreen)
        {
            if (!AccountManager.isLogined)
            {
                TitleCanvasHandler.instance?.ClickShowAccountPanel();
                return;
            }
            if (!Config.isConnectedInternet)
            {
                // Shown on the opened panel, so the player sees why nothing happens; no request is made.
                GUISound.instance?.playTouch();
                matchingPanel?.SetActive(true);
                ShowFailure(Lang.Text("netowrk_not_found"));
                return;
            }
        }
        Touch();
        matchingPanel?.SetActive(true);
        SetInfo(Lang.Text("auto_matching"));
        closeButton?.SetActive(false);
        CancelInvoke(nameof(showCloseButton));
        Invoke(nameof(showCloseButton), CloseButtonDelay);
        if (AccountManager.instance is not { } account)
        {
            onBattleCallBack(false, Lang.Text("network_error_please_check"));
            return;
        }
        account.onGetBattleInfo = onBattleCallBack;
        account.sendBattleRequest(matchingPanel);
    }

    public void showCloseButton() => closeButton?.SetActive(true);

    public void ClickCloseMatching()
    {
        Touch();
        CancelInvoke(nameof(showCloseButton));
        matchingPanel?.SetActive(false);
    }

    public void onBattleCallBack(bool isSuccess, string message)
    {
        // A reply that comes after the scene has gone belongs to no screen.
        if (IsDestroyed) return;
        if (!isSuccess)
        {
            ShowFailure(isResultScreen ? RichText.Escape(message) : Lang.Text("network_error_please_check"));
            return;
        }
        _opponent = AccountManager.instance?.getOpponentInfo() ?? new OpponentInfo();
        if (!TryStage(_opponent.chall_index, out int stage))
        {
            Log.Warning($"the opponent record {_opponent.record_id} names no stage of this game ('{_opponent.chall_index}')");
            ShowFailure(Lang.Text("network_error_please_check"));
            return;
        }
        SetInfo(RichText.Escape(_opponent.username));
        Config.setBattleMode();
        Config.setCurrentLevel(stage);
        Config.loadCurrentLevel();
    }

    private static bool TryStage(string chall_index, out int stage) =>
        int.TryParse(chall_index, NumberStyles.None, CultureInfo.InvariantCulture, out stage)
        && stage >= 1 && stage < Play.ChallengeInfo.infos.Length;

    private void ShowFailure(string text)
    {
        CancelInvoke(nameof(showCloseButton));
        closeButton?.SetActive(true);
        SetInfo(text);
    }

    private void SetInfo(string text)
    {
        if (infoTxt != null) infoTxt.Value = text;
    }

    /// <summary>The touch sound of whichever sound player the scene has: the menus' or the level's.</summary>
    protected static void Touch()
    {
        if (GUISound.instance is { } gui) gui.playTouch();
        else PlaySound.instance?.playTouch();
    }
}
