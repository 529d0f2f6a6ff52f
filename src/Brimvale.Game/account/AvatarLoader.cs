using Brimvale.Engine;
using Brimvale.Engine.Net;
using Brimvale.Engine.Platform;
using Brimvale.Engine.UI;

namespace Brimvale.Game.Account;

/// <summary>
/// Shows an avatar value on a picture widget: "0" or empty is the default picture, one or two characters name a
/// built-in picture ("avatar/7"), anything longer is the address of a picture a player chose, which is downloaded.
/// Such an address comes from another player, so it is fetched only from a public host, at most 1 MB within 10 s, and
/// read by the host's picture reader scaled to the avatar's size; whatever goes wrong, the picture stays as it was.
/// </summary>
public sealed class AvatarLoader : Component
{
    public const long MaxPictureBytes = 1024 * 1024;
    /// <summary>Downloaded pictures are kept at this size, enough for the largest avatar on a large window.</summary>
    public const int PictureSide = 128;
    private const string DownloadedPrefix = "avatar-download:";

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
        else if (url.Length > 2)
        {
            // The cached picture is the player's own only while it is of the same address.
            if (gameOwner && ProfileInfoUI.avatarSprite is { } own && own.Path == DownloadedPrefix + url) ShowSprite(own);
            else if (Device.IsNetworkReachable) StartRoutine(token => Download(url, token));
        }
        else Show("avatar/" + url);
    }

    private async Task Download(string url, CancellationToken cancellation)
    {
        if (!PublicAddress.IsAllowedUrl(url))
        {
            Log.Info("avatar: refused a picture address that is not a public http or https one");
            return;
        }
        var result = await Http.GetPublic(url, MaxPictureBytes, cancellation);
        if (!result.IsSuccess)
        {
            Log.Info($"avatar: picture not fetched: {result.Error}");
            return;
        }
        var reader = Runtime.Services.Pictures;
        var body = result.Body;
        var png = await Task.Run(() => reader.Read(body, PictureSide), cancellation);
        var sprite = png == null ? null : Sprite.FromImageBytes(DownloadedPrefix + url, png);
        if (sprite == null)
        {
            Log.Info("avatar: the downloaded file is not a picture");
            return;
        }
        // A newer value set while this one was on its way wins.
        if (_avatarURL != url) return;
        ShowSprite(sprite);
        if (_isGameOwner) ProfileInfoUI.avatarSprite = sprite;
    }

    private void Show(string resource)
    {
        if (avatarImg != null) avatarImg.Sprite = Assets.LoadSprite(resource);
    }

    private void ShowSprite(Sprite sprite)
    {
        if (avatarImg != null) avatarImg.Sprite = sprite;
    }
}
