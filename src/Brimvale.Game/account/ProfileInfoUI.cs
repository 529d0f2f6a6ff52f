using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>The profile strip of the menu screens: the player's name, avatar, level and experience.</summary>
public sealed class ProfileInfoUI : Component
{
    private static ProfileInfoUI? _instance;
    public static ProfileInfoUI? instance => _instance.Alive();

    /// <summary>The player's own downloaded avatar, kept for the rest of the run once it has come.</summary>
    public static Sprite? avatarSprite;

    public AvatarLoader? avatarLoader;
    public GameObject? expLine;
    public Text? usernameTxt, expTxt, levelTxt;

    private AccountManager? _subscribed;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        // The account component tells when the name or avatar may have changed: login, register, logout, a session end.
        _subscribed = AccountManager.instance;
        if (_subscribed != null) _subscribed.ProfileChanged += updateUI;
        updateUI();
    }

    protected override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.ProfileChanged -= updateUI;
    }

    public void updateUI()
    {
        bool logged = AccountManager.isLogined && AccountManager.instance != null;
        string name = logged ? AccountManager.instance!.getUsername() : Config.getUsername();
        string avatar = logged ? AccountManager.instance!.getAvatarURL() : Config.getUserAvatarURL();
        if (usernameTxt != null) usernameTxt.Value = RichText.Escape(name);
        avatarLoader?.setAvatarURL(avatar, logged);
        int e = Config.exp, n = Config.calculateNextLevel();
        if (expLine != null) expLine.LocalScale = new System.Numerics.Vector2(n > 0 ? Math.Clamp((float)e / n, 0, 1) : 0, 1);
        if (expTxt != null) expTxt.Value = e.ToString(CultureInfo.InvariantCulture) + "/" + n.ToString(CultureInfo.InvariantCulture);
        if (levelTxt != null) levelTxt.Value = "Lv." + Config.levelExp().ToString(CultureInfo.InvariantCulture);
    }

    public void reloadAvatar()
    {
        if (AccountManager.instance is { } account) avatarLoader?.setAvatarURL(account.getAvatarURL(), true);
    }
}
