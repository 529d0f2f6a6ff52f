using Brimvale.Engine;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Account;

/// <summary>
/// Shows an avatar value on a picture widget: "0" or empty is the default picture, one or two characters name a
/// built-in picture ("avatar/7"), anything longer is the address of a picture another player chose.
/// </summary>
public sealed class AvatarLoader : Component
{
    public Image? avatarImg;

    private string _avatarURL = "0";
    private bool _isGameOwner;

    /// <summary>The avatar value last set.</summary>
    public string avatarURL => _avatarURL;

    public bool isGameOwner => _isGameOwner;

    public void setAvatarURL(string? url, bool gameOwner)
    {
        _avatarURL = url ?? "";
        _isGameOwner = gameOwner;
        if (string.IsNullOrEmpty(url) || url == "0") Show("avatar/0");
        else if (url.Length <= 2) Show("avatar/" + url);
        // An address: downloaded pictures are not shown yet, so the picture keeps what it showed.
    }

    private void Show(string resource)
    {
        if (avatarImg != null) avatarImg.Sprite = Assets.LoadSprite(resource);
    }
}
