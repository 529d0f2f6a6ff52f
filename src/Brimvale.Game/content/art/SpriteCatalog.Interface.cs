/*
 * Yields the definitions of interface pictures: a path, a size in reference units and, for
 * stretchable ones, a nine-slice border. All() runs this iterator after the field pictures and
 * gathers both into one list, which RegisterAll passes to the registry sprite by sprite. Ui
 * doubles the units into pixels, so a size given here is half the picture's pixel size. The arrays
 * and AvatarCount drive loops that join a prefix to a name or number to form paths.
 */
using Brimvale.Engine;

namespace Brimvale.Game.Content;

public static partial class SpriteCatalog
{
    /// <summary>
    /// Each name ends a path, "green" giving "ui/btn_green", so renaming one changes the path its
    /// picture is loaded by.
    /// </summary>
    private static readonly string[] ButtonColours = { "green", "orange", "blue", "red", "purple", "grey" };
    private static readonly string[] RoundButtonColours = { "green", "orange", "blue", "red" };

    /// <summary>The built-in avatars "avatar/0" (the default) and up.</summary>
    public const int AvatarCount = 24;

    private static readonly string[] Icons =
    {
        "ruby", "coin", "bomb", "skill_rock", "skill_gold", "skill_diamond", "pause", "play", "home", "restart",
        "back", "next", "sound_on", "sound_off", "music_on", "music_off", "language", "gift", "goals", "account",
        "share", "rate", "video", "calendar", "cup", "lock", "clock", "strength", "lucky", "gold_boost",
        "diamond_boost", "rock_boost", "extra_time", "check", "shop", "quest", "info", "settings",
    };

    private static partial IEnumerable<Sprite> InterfaceSprites()
    {
        // The last argument is the border on each side: 48 units become 96 of the panel's 320
        // pixels, leaving 128 to stretch. Twice the border must stay below the shorter side, or no
        // middle is left.
        yield return Ui("ui/panel", 160, 160, 48);
        yield return Ui("ui/panel_inner", 96, 96, 24);
        yield return Ui("ui/panel_dark", 96, 96, 28);
        yield return Ui("ui/ribbon", 300, 80, 36);
        yield return Ui("ui/hud_plate", 160, 56, 24);
        yield return Ui("ui/tooltip", 96, 64, 24);
        yield return Ui("ui/input_field", 160, 48, 18);

        foreach (var colour in ButtonColours) yield return Ui("ui/btn_" + colour, 160, 64, 26);
        // Without a border argument Ui leaves the border at its default, so round buttons are not
        // nine-sliced.
        foreach (var colour in RoundButtonColours) yield return Ui("ui/btn_round_" + colour, 72, 72);
        yield return Ui("ui/btn_close", 64, 64);

        foreach (var icon in Icons) yield return Ui("ui/icon_" + icon, 64, 64);

        yield return Ui("ui/star", 96, 96);
        yield return Ui("ui/star_empty", 96, 96);
        yield return Ui("ui/star_small", 28, 28);
        yield return Ui("ui/star_small_empty", 28, 28);
        yield return Ui("ui/stage_button", 96, 96);
        yield return Ui("ui/stage_button_locked", 96, 96);
        yield return Ui("ui/stage_current", 120, 120);

        yield return Ui("ui/switch_on", 96, 48);
        yield return Ui("ui/switch_off", 96, 48);
        // Two borders of 9 leave 2 of the 20 units of height; bar and fill share both figures so
        // their ends match.
        yield return Ui("ui/exp_bar_bg", 120, 20, 9);
        yield return Ui("ui/exp_bar_fill", 120, 20, 9);
        yield return Ui("ui/hud_timer", 72, 72);
        yield return Ui("ui/white", 8, 8);
        yield return Ui("ui/round_white", 64, 64);
        yield return Ui("ui/glow", 128, 128);
        yield return Ui("ui/rays", 400, 400);
        yield return Ui("ui/edge_fade", 64, 64);
        yield return Ui("ui/notice_bg", 360, 120, 40);

        yield return Ui("ui/daily_tile", 100, 120);
        yield return Ui("ui/daily_tile_claimed", 100, 120);
        yield return Ui("ui/daily_tile_today", 100, 120);
        yield return Ui("ui/shop_shelf", 200, 120, 40);
        yield return Ui("ui/price_tag", 90, 36, 14);

        yield return Ui("ui/logo", 520, 200);

        for (int i = 0; i < AvatarCount; i++) yield return Ui("avatar/" + i, 64, 64);

        for (int i = 0; i < 3; i++) yield return Ui("ui/loading_" + i, 400, 225);
        yield return Ui("ui/promo_challenge", 800, 480);
        yield return Ui("ui/promo_battle", 800, 480);
        yield return Ui("ui/promo_daily", 800, 480);
        yield return Ui("ui/house_app_0", 260, 160);
        yield return Ui("ui/house_app_1", 260, 160);
        yield return Ui("ui/mode_classic", 200, 240);
        yield return Ui("ui/mode_challenge", 200, 240);
        yield return Ui("ui/mode_battle", 200, 240);
        // As tall as the 480-unit canvas and 1200 wide against its 800, leaving 200 units spare on
        // each side when centred.
        yield return Ui("ui/shop_bg", 1200, 480);
        yield return Ui("ui/title_bg", 1200, 480);
        yield return Ui("ui/menu_bg", 1200, 480);
    }
}
