using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;

namespace Brimvale.Game.Battle;

/// <summary>One row of a cups list: rank, avatar, name and cups of one player.</summary>
public sealed class RankRecordUI : Component
{
    /// <summary>The mark after the player's own name.</summary>
    public const string YouMark = " <color=#4BFF04FF>(You)</color>";
    /// <summary>Longer names are cut: our server allows 24 characters, and a row has room for about that many.</summary>
    public const int NameMaxLength = 32;

    public Text? rankTxt;
    public AvatarLoader? avatar;
    public Text? usernameTxt;
    public Text? cupsTxt;
    public Color topColor = Color.Yellow;

    private string _my_user_id = "";
    private string _my_avatar_url = "0";
    private Color? _nameColor;
    private bool _started;

    public string userId => _my_user_id;
    public string avatarURL => _my_avatar_url;

    protected override void Start()
    {
        _started = true;
        avatar?.setAvatarURL(_my_avatar_url, false);
    }

    public void setInfo(int _rank, string _avatar_url, string _username, int _cups, string _user_id)
    {
        _my_user_id = _user_id;
        _my_avatar_url = _avatar_url;
        if (rankTxt != null) rankTxt.Value = _rank == 0 ? "#1" : _rank.ToString(CultureInfo.InvariantCulture);
        if (usernameTxt != null)
        {
            // Names are the players' own: shown as typed, never read as colour tags.
            usernameTxt.Value = RichText.Escape(Shorten(_username)) + (IsMe(_user_id) ? YouMark : "");
            // The scene's colour is kept from the first fill, for a row filled again with a lower rank.
            _nameColor ??= usernameTxt.Color;
            usernameTxt.Color = _rank <= 3 ? topColor : _nameColor.Value;
        }
        if (cupsTxt != null) cupsTxt.Value = _cups.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        // A row filled again after it first showed loads its new picture at once.
        if (_started) avatar?.setAvatarURL(_my_avatar_url, false);
    }

    // A row without an account id is nobody's, not the player's (who has none while logged out).
    private static bool IsMe(string userId) => userId.Length > 0 && userId == UserData.user_id;

    private static string Shorten(string name)
    {
        if (name.Length <= NameMaxLength) return name;
        int cut = NameMaxLength - 1;
        if (char.IsHighSurrogate(name[cut - 1])) cut--;
        return name[..cut] + "…";
    }
}
