/*
 * Fills slot 0 from the player's account and slot 1 from that account's opponent, whom it also
 * hands back for the calling screen to keep.
 */
using Brimvale.Engine.UI;
using Brimvale.Game.Account;

namespace Brimvale.Game.Battle;

/// <summary>Both players' names and avatars as the start panel and the result screen show them.</summary>
internal static class BattleFaces
{
    public static void Show(AvatarLoader?[] avatars, Text?[] names, out OpponentInfo opponent)
    {
        var account = AccountManager.instance;
        // Without an account the caller gets a blank opponent, not null.
        opponent = account?.getOpponentInfo() ?? new OpponentInfo();
        // An array with fewer than two slots is left untouched, even its first.
        if (names.Length > 1)
        {
            if (names[0] != null) names[0]!.Value = RichText.Escape(account?.getUsername() ?? "");
            if (names[1] != null) names[1]!.Value = RichText.Escape(opponent.username);
        }
        if (avatars.Length > 1)
        {
            avatars[0]?.setAvatarURL(account?.getAvatarURL(), true);
            avatars[1]?.setAvatarURL(opponent.avatar_url, false);
        }
    }
}
