using Brimvale.Engine;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>The avatar choice: one button per built-in picture; a choice is saved to the account at once.</summary>
public sealed class AccountAvatarUI : Component
{
    public void ClickAvatar(int aIndex)
    {
        Config.needUpdateAvatar = true;
        var account = AccountManager.instance;
        account?.updateAvatarURL(aIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        account?.saveDataToServer(true);
        AccountGUI.instance?.reloadAvatar();
        ProfileInfoUI.instance?.reloadAvatar();
        ClickCloseMe();
    }

    public void ClickCloseMe()
    {
        GameObject.SetActive(false);
        GUISound.instance?.playTouch();
    }
}
