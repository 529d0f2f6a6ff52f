using Brimvale.Engine;
using Brimvale.Game.Account;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The objects that live for the whole run: the account component, and the ad network with its clients.</summary>
public static class Persistent
{
    public static void Ensure()
    {
        if (AccountManager.instance == null)
        {
            var keeper = new GameObject("account");
            keeper.DontDestroyOnLoad();
            keeper.AddComponent<AccountManager>();
        }
        if (Ads.Sdk.AdNetwork.instance == null) AdScreens.Build();
    }
}
