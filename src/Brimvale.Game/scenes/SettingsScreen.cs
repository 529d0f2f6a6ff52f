/*
 * Builds the settings panel and wires it to a SettingsPanelUI. Build makes the frame, then calls
 * its local Row once per setting, from top to bottom, and puts a slider, switch or button in each
 * row. It stores the controls in the component's fields, and the buttons reach its click methods
 * by name. The component joins the panel at the end, and OpenButton needs the one Build returns to
 * bind the gear.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>The settings panel: one row per setting, its name on the left and its control on the right.</summary>
public static class SettingsScreen
{
    // The first row starts just under the title ribbon, which sits mostly above the frame.
    private const float RowTop = -66, RowStep = 46, RowWidth = 500;

    /// <summary>Builds the hidden panel; <paramref name="languagePanel"/> is the scene's language panel the language row opens.</summary>
    public static SettingsPanelUI Build(GameObject canvas, Lang lang, GameObject languagePanel)
    {
        var (root, frame) = Panels.Framed(canvas, lang, "settings panel", new Vector2(560, 398), "settings");
        var ui = new SettingsPanelUI { languagePanel = languagePanel };
        int row = 0;
        GameObject Row(string key)
        {
            // Positions are row centres below the frame's top: -66, -112, and so on to -296 for
            // the sixth. That row ends at -317 and the done button starts at -328 in the 398-unit
            // frame, so a seventh row at this step would overlap the button.
            var r = Node(frame, key, Top, new Vector2(0, RowTop - row++ * RowStep), new Vector2(RowWidth, 42));
            Panels.LangLabel(r, lang, key, Left, new Vector2(115, 0), new Vector2(230, 36), 19, Cream, TextAlign.Left);
            ui.rows.Add(r);
            return r;
        }

        (ui.musicSlider, ui.musicValueTxt) = VolumeSlider(Row("music_volume"), "music");
        (ui.effectsSlider, ui.effectsValueTxt) = VolumeSlider(Row("effects_volume"), "effects");
        var fullRow = Row("full_screen");
        ui.fullscreenToggle = Switch(fullRow, "fullscreen");
        ui.fullscreenRow = fullRow;
        ui.reducedMotionToggle = Switch(Row("reduced_motion"), "reducedMotion");
        ui.adsToggle = Switch(Row("allow_ads"), "adsAllowed");
        var language = Button(Row("language"), "choose", "ui/btn_blue", Right, new Vector2(-100, 0), new Vector2(190, 40), ui,
            nameof(SettingsPanelUI.ClickLanguage), "", 17, "ui/icon_language");
        // Button makes this Text because its caption argument is not null. The text names a
        // language, so the panel keeps it and it is not registered with lang.
        ui.languageNameTxt = language.GameObject.GetComponentInChildren<Text>(includeInactive: true);

        Panels.CloseButton(frame, ui, nameof(SettingsPanelUI.ClickCloseMe));
        var done = Button(frame, "done", "ui/btn_green", Bottom, new Vector2(0, 44), new Vector2(190, 52), ui, nameof(SettingsPanelUI.ClickCloseMe), "", 20, "ui/icon_check");
        done.IsDefault = true;
        lang.Register(done.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "ok");
        return root.AddComponent(ui);
    }

    /// <summary>The round gear button that opens the panel.</summary>
    public static Button OpenButton(GameObject parent, SettingsPanelUI ui, Vector2 anchor, Vector2 position, float size) =>
        Button(parent, "settings", "ui/btn_round_blue", anchor, position, new Vector2(size, size), ui, nameof(SettingsPanelUI.ClickOpen), icon: "ui/icon_settings");

    private static (Slider slider, Text value) VolumeSlider(GameObject row, string name)
    {
        var track = Image(row, name + " volume", "ui/panel_inner", Right, new Vector2(-185, 0), new Vector2(210, 20), sliced: true).GameObject;
        var fill = GameObject.CreateUI("fill", track);
        fill.Rect!.Stretch(0, 3, 0, 3);
        fill.AddComponent(new Image { Sprite = Assets.LoadSprite("ui/white"), Color = Gold, RaycastTarget = false });
        var handle = Image(track, "handle", "ui/btn_round_orange", Center, Vector2.Zero, new Vector2(30, 30)).GameObject;
        // The handle lies over the track; letting presses through leaves them to the track, which
        // carries the Slider.
        handle.GetComponent<Image>()!.RaycastTarget = false;
        // For "music" the name becomes SettingsPanelUI.musicVolume; the part after the dot is
        // plain text, so the compiler will not catch a mismatch after a rename.
        var slider = track.AddComponent(new Slider { Fill = fill, Handle = handle, BindingName = $"{nameof(SettingsPanelUI)}.{name}Volume" });
        var value = Label(row, "value", "", Right, new Vector2(-28, 0), new Vector2(56, 30), 17, Gold);
        return (slider, value);
    }

    private static Toggle Switch(GameObject row, string setting)
    {
        // The off picture carries the Toggle, and the on picture of the same size lies over it, so
        // showing or hiding that one child changes the look.
        var off = Image(row, "switch", "ui/switch_off", Right, new Vector2(-60, 0), new Vector2(84, 42)).GameObject;
        var on = Image(off, "on", "ui/switch_on", Center, Vector2.Zero, new Vector2(84, 42)).GameObject;
        on.GetComponent<Image>()!.RaycastTarget = false;
        return off.AddComponent(new Toggle { OnLook = on, BindingName = $"{nameof(SettingsPanelUI)}.{setting}" });
    }
}
