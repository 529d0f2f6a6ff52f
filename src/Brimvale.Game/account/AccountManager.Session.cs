using Brimvale.Engine;
using Brimvale.Engine.Storage;
using Brimvale.Game.State;

namespace Brimvale.Game.Account;

/// <summary>
/// A session the server no longer knows (its token expired or was revoked) ends on the device too: the token goes,
/// the player is logged out, and everything else stays — the settings, the device's progress, the avatar picked.
/// The progress is marked to go up again, and goes after the next login to the same account.
/// </summary>
public sealed partial class AccountManager
{
    private const int SessionEndedStatus = 401;

    /// <summary>Raised once when the server ends the session, so an open screen can ask the player to log in.</summary>
    public event Action? SessionEnded;

    /// <summary>Set when the session ended and no screen has told the player yet.</summary>
    public bool sessionEndedNotice { get; set; }

    /// <summary>The account whose session ended, until the player logs in again.</summary>
    private static string endedSessionUser { get => Prefs.GetString("session_ended_user", ""); set => Prefs.SetString("session_ended_user", value); }

    private void _endSession()
    {
        if (!isLogined) return;
        Log.Info("game server: the session ended; the player must log in again");
        endedSessionUser = _user.user_id;
        sessionToken = "";
        isLogined = false;
        Config.isShouldUpdate = true;
        sessionEndedNotice = true;
        updateUIUsername();
        SessionEnded?.Invoke();
    }

    /// <summary>
    /// After a login: whether it resumes the account whose session ended on this device, whose progress is then the
    /// device's own and goes up without asking. Asked once; the mark is gone afterwards.
    /// </summary>
    public bool resumesEndedSession(string userId)
    {
        string ended = endedSessionUser;
        endedSessionUser = "";
        return ended.Length > 0 && ended == userId;
    }
}
