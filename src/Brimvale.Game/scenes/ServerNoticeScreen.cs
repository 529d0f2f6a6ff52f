using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The notice that the game server cannot be reached: a band across the top, above the scenes, under the ads.</summary>
public static class ServerNoticeScreen
{
    public const int SortOrder = AdScreens.SortOrder - 10;

    public static ServerNotice Build()
    {
        var canvas = Canvas.Create("server notice", SortOrder);
        canvas.DontDestroyOnLoad();
        var band = Node(canvas, "band", Top, new Vector2(0, -28), new Vector2(480, 40));
        var group = band.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var back = Image(band, "back", "ui/white", Center, Vector2.Zero, new Vector2(480, 40));
        back.Color = Dimmer;
        back.RaycastTarget = false;
        var label = Caption(band, ServerNotice.TextKey, 16, Gold);
        return band.AddComponent(new ServerNotice { label = label, group = group, canvas = canvas });
    }
}
