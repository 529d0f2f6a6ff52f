using System.Text.Json.Nodes;
using Brimvale.Engine;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>
/// The account panel: the login, register and account boxes (one shown at a time), the box that asks which progress
/// to keep, and the way to the avatar choice. It sends through the account component and shows what came back in
/// one status line, in the player's language.
/// </summary>
public sealed class AccountGUI : Component
{
    private static AccountGUI? _instance;
    public static AccountGUI? instance => _instance.Alive();

    public Text? titleTxt, statusTxt, usernameTxt;
    public TextInput? loginUsernameInput, loginPasswordInput;
    public TextInput? registerUsernameInput, registerPasswordInput, registerEmailInput;
    public GameObject? loginBox, registerBox, accountInfoBox, optionBox;
    public AvatarLoader? avatarLoader;
    public GameObject? avatarOptionPanel;

    private bool _started;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    protected override void Start()
    {
        if (AccountManager.instance is { } account)
        {
            account.onLogin = onLogin;
            account.onSaveData = onSaveData;
            account.onRestoreData = onRestore;
            account.onRegister = onRegister;
        }
        if (AccountManager.isLogined)
        {
            showAccountInfoBox();
            reloadAvatar();
        }
        else showLoginBox();
        _started = true;
        TellEndedSession();
    }

    protected override void OnEnable()
    {
        if (!_started) return;
        // The account may have changed while the panel was closed: a session that ended shows the login box.
        if (!AccountManager.isLogined && accountInfoBox is { ActiveSelf: true }) showLoginBox();
        TellEndedSession();
    }

    private void TellEndedSession()
    {
        if (AccountManager.instance is not { sessionEndedNotice: true } account) return;
        account.sessionEndedNotice = false;
        showLoginBox();
        setStatusUI(Lang.Text("session_ended"));
    }

    public void showAccountInfoBox()
    {
        if (usernameTxt != null) usernameTxt.Value = RichText.Escape(AccountManager.instance?.getUsername() ?? UserData.DefaultUsername);
        SetTitle("account");
        _showBox(0);
    }

    public void showLoginBox()
    {
        SetTitle("login");
        _showBox(1);
        FocusFirst(loginUsernameInput, loginPasswordInput);
    }

    public void showRegisterBox()
    {
        SetTitle("register");
        _showBox(2);
        FocusFirst(registerUsernameInput, registerPasswordInput);
    }

    private void SetTitle(string key)
    {
        if (titleTxt != null) titleTxt.Value = Lang.Text(key);
    }

    private void _showBox(int boxIndex)
    {
        accountInfoBox?.SetActive(false);
        loginBox?.SetActive(false);
        registerBox?.SetActive(false);
        var shown = boxIndex switch { 0 => accountInfoBox, 1 => loginBox, _ => registerBox };
        shown?.SetActive(true);
    }

    /// <summary>The keyboard goes to the first empty field, so a returning player can type the password at once.</summary>
    private void FocusFirst(TextInput? name, TextInput? password)
    {
        var target = name is { Value.Length: > 0 } ? password : name;
        if (target != null) Runtime.Events.Focus(target);
    }

    public void showOptionBox() => optionBox?.SetActive(true);

    public void setStatusUI(string s)
    {
        if (statusTxt != null) statusTxt.Value = RichText.Escape(s);
    }

    public void reloadAvatar()
    {
        if (AccountManager.instance is { } account) avatarLoader?.setAvatarURL(account.getAvatarURL(), true);
    }

    private static void Touch() => GUISound.instance?.playTouch();

    /// <summary>The form checks; false with the reason in the status line when the form may not be sent.</summary>
    private bool FormPasses(TextInput? username, TextInput? password)
    {
        if (AccountFormCheck.Problem(username?.Value ?? "", password?.Value ?? "") is not { } problem) return true;
        setStatusUI(Lang.Text(problem));
        return false;
    }

    public void ClickLogin()
    {
        Touch();
        if (!FormPasses(loginUsernameInput, loginPasswordInput)) return;
        setStatusUI(Lang.Text("sending_information"));
        AccountManager.instance?.login(loginUsernameInput!.Value, loginPasswordInput!.Value);
    }

    public void ClickRegister()
    {
        Touch();
        if (!FormPasses(registerUsernameInput, registerPasswordInput)) return;
        setStatusUI(Lang.Text("sending_information"));
        string username = registerUsernameInput!.Value;
        // The server wants an address; the player is never asked for one.
        string email = username + Config.getCurrentTimeStamp() + "@" + PublisherSettings.Current.mailDomain;
        AccountManager.instance?.register(username, registerPasswordInput!.Value, email, "");
    }

    public void ClickLogout()
    {
        // The name stays in the login box, ready for the next login.
        if (loginUsernameInput != null && AccountManager.instance is { } account) loginUsernameInput.Value = account.getUsername();
        AccountManager.instance?.logout();
        Config.setUserInfo("", UserData.DefaultUsername, UserData.DefaultAvatar, "unknown");
        showLoginBox();
        setStatusUI("");
        ProfileInfoUI.instance?.updateUI();
    }

    public void ClickCloseMe()
    {
        Touch();
        GameObject.SetActive(false);
    }

    public void ClickShowLogin()
    {
        Touch();
        setStatusUI("");
        showLoginBox();
    }

    public void ClickShowRegister()
    {
        Touch();
        setStatusUI("");
        showRegisterBox();
    }

    public void ClickShowAvatarOptionPanel()
    {
        Touch();
        if (AccountManager.isLogined) avatarOptionPanel?.SetActive(true);
    }

    public void ClickViewToS()
    {
        Touch();
        Device.OpenUrl(Config.tosURL);
    }

    public void ClickRestore() { }
    public void ClickSaveUserData() { }
    public void updateUI() { }
    public void onSaveData(bool isSuccess, string message) { }

    public void onLogin(bool isSuccess, JsonObject? data, string message)
    {
        if (!ShowAccount(isSuccess, data, message)) return;
        var account = AccountManager.instance;
        bool resumed = account != null && account.resumesEndedSession(JsonRead.Text(data, "user_id"));
        if (HasSavedProgress(data) && !resumed)
        {
            AskWhichProgress();
            return;
        }
        Config.needUpdateAvatar = true;
        account?.saveDataToServer(true);
    }

    /// <summary>A new account saves by itself; only one that somehow came with progress asks which to keep.</summary>
    public void onRegister(bool isSuccess, JsonObject? data, string message)
    {
        if (ShowAccount(isSuccess, data, message) && HasSavedProgress(data)) AskWhichProgress();
    }

    /// <summary>The reply of a login or register: the reason in the status line, or the account box. True on success.</summary>
    private bool ShowAccount(bool isSuccess, JsonObject? data, string message)
    {
        if (!isSuccess)
        {
            setStatusUI(AccountStatusText.For(message));
            return false;
        }
        setStatusUI("");
        ClearPasswords();
        showAccountInfoBox();
        reloadAvatar();
        return true;
    }

    private static bool HasSavedProgress(JsonObject? data) => JsonRead.Object(data, "user_data") != null;

    private void AskWhichProgress()
    {
        Touch();
        showOptionBox();
    }

    public void onRestore(bool isSuccess, JsonObject? jsonData, string message)
    {
        if (!isSuccess) Touch();
    }

    /// <summary>A password has no business staying in a field once it has been used.</summary>
    private void ClearPasswords()
    {
        if (loginPasswordInput != null) loginPasswordInput.Value = "";
        if (registerPasswordInput != null) registerPasswordInput.Value = "";
    }
}
