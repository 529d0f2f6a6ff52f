namespace Brimvale.Game.Account;

/// <summary>
/// Logging out ends the session on the server too, so that a copy of the token left on the device or taken on the
/// way opens nothing. The request goes out on its own and nobody waits for it: logging out offline works as before,
/// and a token the server never heard about dies when it expires.
/// </summary>
public sealed partial class AccountManager
{
    private void revokeSession()
    {
        string token = sessionToken;
        if (token.Length == 0 || _user.user_id.Length == 0) return;
        string path = "logout/" + FormField.Segment(_user.user_id);
        StartRoutine(cancellation => GameServerClient.PostAsync(apiURL, path, new[] { FormField.Text("user_id", _user.user_id) }, token, cancellation));
    }
}
