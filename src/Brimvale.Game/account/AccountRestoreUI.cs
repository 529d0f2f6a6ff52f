using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.Screens;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Account;

/// <summary>The two buttons of the box that asks which progress to keep: the server's, or this device's.</summary>
public sealed class AccountRestoreUI : Component
{
    /// <summary>The option box the buttons sit on.</summary>
    public GameObject? optionBox;

    public void ClickUseServer()
    {
        Hide();
        AccountManager.instance?.restoreUserData();
        // The account's own progress comes with its gift and page offers already taken.
        Prefs.SetInt("rated_for_giftbox", 1);
        Prefs.SetInt("free_facebook_like", 1);
        if (TitleCanvasHandler.instance is { } title)
        {
            title.updateUIRuby();
            title.updateHighScoreUI();
            title.hideGiftButton();
        }
        if (AccountGUI.instance is { } gui)
        {
            gui.showAccountInfoBox();
            gui.reloadAvatar();
        }
        ProfileInfoUI.instance?.updateUI();
    }

    public void ClickUserLocal()
    {
        Hide();
        AccountManager.instance?.saveDataToServer(false);
    }

    private void Hide()
    {
        (optionBox ?? GameObject).SetActive(false);
        GUISound.instance?.playTouch();
    }
}
