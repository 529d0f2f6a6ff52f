using Brimvale.Engine.UI;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Screens;

/// <summary>The sound and music switches of the menus: the switch's new state turns the player's switch on or off.</summary>
public static class MenuSwitches
{
    public static void Sound(Toggle? toggle)
    {
        if (toggle == null || GUISound.instance is not { } s) return;
        if (toggle.IsOn) s.turnOnSound();
        else s.turnOffSound();
    }

    public static void Music(Toggle? toggle)
    {
        if (toggle == null || GUISound.instance is not { } s) return;
        if (toggle.IsOn) s.turnOnMusic();
        else s.turnOffMusic();
    }
}
