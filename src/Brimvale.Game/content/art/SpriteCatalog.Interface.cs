using Brimvale.Engine;

namespace Brimvale.Game.Content;

public static partial class SpriteCatalog
{
    private static readonly string[] ButtonColours = { "green", "orange", "blue", "red", "purple", "grey" };
    private static readonly string[] RoundButtonColours = { "green", "orange", "blue", "red" };

    private static readonly string[] Icons =
    {
        "ruby", "coin", "bomb", "skill_rock", "skill_gold", "skill_diamond", "pause", "play", "home", "restart",
        "back", "next", "sound_on", "sound_off", "music_on", "music_off", "language", "gift", "goals", "account",
        "share", "rate", "video", "calendar", "cup", "lock", "clock", "strength", "lucky", "gold_boost",
        "diamond_boost", "rock_boost", "extra_time", "check", "shop", "quest", "info", "settings",
    };

    private static partial IEnumerable<Sprite> InterfaceSprites()
    {
        yield return Ui("ui/panel", 160, 160, 48);
        yield return Ui("ui/panel_inner", 96, 96, 24);
        yield return Ui("ui/panel_dark", 96, 96, 28);
        yield return Ui("ui/ribbon", 300, 80, 36);
        yield return Ui("ui/hud_plate", 160, 56, 24);
        yield return Ui("ui/tooltip", 96, 64, 24);
        yield return Ui("ui/input_field", 160, 48, 18);

        foreach (var colour in ButtonColours) yield return Ui("ui/btn_" + colour, 160, 64, 26);
        foreach (var colour in RoundButtonColours) yield return Ui("ui/btn_round_" + colour, 72, 72);
        yield return Ui("ui/btn_close", 64, 64);

        foreach (var icon in Icons) yield return Ui("ui/icon_" + icon, 64, 64);
    }
}
