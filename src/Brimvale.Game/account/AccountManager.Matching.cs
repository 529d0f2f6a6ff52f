using Brimvale.Engine;

namespace Brimvale.Game.Account;

/// <summary>
/// A battle request made for a matching panel: while another request holds the busy flag it is tried again every
/// 2 s, but only for as long as that panel is open; closing it or leaving its scene ends the retries.
/// </summary>
public sealed partial class AccountManager
{
    private GameObject? _battleRequester;
    private bool _hasBattleRequester;

    public void sendBattleRequest(GameObject? matchingPanel)
    {
        // One chain of retries at a time: this request replaces any that is still waiting.
        CancelInvoke(nameof(sendBattleRequest));
        _battleRequester = matchingPanel;
        _hasBattleRequester = matchingPanel != null;
        sendBattleRequest();
    }

    /// <summary>Whether the panel the request was made for has been closed or has gone with its scene; then it is forgotten.</summary>
    private bool isBattleRequestAbandoned()
    {
        if (!_hasBattleRequester || _battleRequester.Alive() is { ActiveInHierarchy: true }) return false;
        ForgetBattleRequester();
        return true;
    }

    /// <summary>Called as the request goes out: a later request names its own panel, or none.</summary>
    private void ForgetBattleRequester()
    {
        _battleRequester = null;
        _hasBattleRequester = false;
    }
}
