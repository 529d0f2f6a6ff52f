using Brimvale.Engine;

namespace Brimvale.Game.Account;

/// <summary>
/// Opens the account panel when the server ends the session, at once on a screen that has the panel, or when such a
/// screen next opens; the panel then asks the player to log in again.
/// </summary>
public sealed class SessionEndWatcher : Component
{
    public GameObject? accountPanel;

    private AccountManager? _account;

    protected override void Start()
    {
        _account = AccountManager.instance;
        if (_account == null) return;
        _account.SessionEnded += Open;
        if (_account.sessionEndedNotice) Open();
    }

    protected override void OnDestroy()
    {
        if (_account != null) _account.SessionEnded -= Open;
    }

    private void Open() => accountPanel?.SetActive(true);
}
