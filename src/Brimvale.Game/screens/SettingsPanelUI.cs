using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The settings panel of the title and the pause panel: music and effect volumes, full screen, reduced motion, the
/// ads answer and the language. Every control writes its stored setting as it moves and the game follows at once.
/// </summary>
public sealed class SettingsPanelUI : Component
{
    private static SettingsPanelUI? _instance;
    public static SettingsPanelUI? instance => _instance.Alive();

    public Slider? musicSlider, effectsSlider;
    public Text? musicValueTxt, effectsValueTxt, languageNameTxt;
    public Toggle? fullscreenToggle, reducedMotionToggle, adsToggle;
    /// <summary>The full-screen row, hidden where the game has no window to change.</summary>
    public GameObject? fullscreenRow;
    public GameObject? languagePanel;
    /// <summary>The rows, name and control side by side, which a right-to-left language reads the other way round.</summary>
    public List<GameObject> rows = new();
    private bool mirrored;

    protected override void Awake()
    {
        Presence.Claim(ref _instance, this);
        if (musicSlider != null) musicSlider.OnValueChanged = v => { GameSettings.musicVolume = ToVolume(v); ShowVolumes(); };
        if (effectsSlider != null) effectsSlider.OnValueChanged = v => { GameSettings.effectsVolume = ToVolume(v); ShowVolumes(); AnySound.playTouch(); };
        if (fullscreenToggle != null) fullscreenToggle.OnValueChanged = on => GameSettings.fullscreen = on;
        if (reducedMotionToggle != null) reducedMotionToggle.OnValueChanged = on => Config.reducedMotion = on;
        if (adsToggle != null) adsToggle.OnValueChanged = on => GameSettings.adsAllowed = on;
    }

    protected override void OnEnable()
    {
        LanguageOptionButton.LanguageChanged += ShowLanguage;
        fullscreenRow?.SetActive(Runtime.Services.Window != null);
        if (musicSlider != null) musicSlider.Value = GameSettings.musicVolume / (float)GameSettings.MaxVolume;
        if (effectsSlider != null) effectsSlider.Value = GameSettings.effectsVolume / (float)GameSettings.MaxVolume;
        reducedMotionToggle?.SetIsOnWithoutNotify(Config.reducedMotion);
        adsToggle?.SetIsOnWithoutNotify(GameSettings.adsAllowed);
        ShowVolumes();
        ShowLanguage();
        ShowFullscreen();
    }

    protected override void OnDisable() => LanguageOptionButton.LanguageChanged -= ShowLanguage;

    // F11 changes the window behind the panel's back.
    protected override void Update() => ShowFullscreen();

    public void ClickOpen()
    {
        AnySound.playTouch();
        GameObject.SetActive(true);
        GameObject.SetAsLastSibling();
    }

    public void ClickLanguage()
    {
        AnySound.playTouch();
        if (languagePanel == null) return;
        languagePanel.SetActive(true);
        // Over the settings, wherever the scene built it.
        languagePanel.SetAsLastSibling();
    }

    public void ClickCloseMe()
    {
        AnySound.playTouch();
        GameObject.SetActive(false);
    }

    /// <summary>The back key: the language panel opened from here closes first, then the settings.</summary>
    public void back()
    {
        if (languagePanel is { ActiveSelf: true }) { AnySound.playTouch(); languagePanel.SetActive(false); }
        else ClickCloseMe();
    }

    private static int ToVolume(float v) => (int)MathF.Round(v * GameSettings.MaxVolume);

    private void ShowVolumes()
    {
        if (musicValueTxt != null) musicValueTxt.Value = GameSettings.musicVolume + "%";
        if (effectsValueTxt != null) effectsValueTxt.Value = GameSettings.effectsVolume + "%";
    }

    private void ShowLanguage()
    {
        Mirror(Runtime.Events.Navigator.RightToLeft);
        if (languageNameTxt != null && Lang.instance is { } lang) languageNameTxt.Value = lang.shownLanguageName;
    }

    private void Mirror(bool rightToLeft)
    {
        if (mirrored == rightToLeft) return;
        mirrored = rightToLeft;
        foreach (var row in rows)
            foreach (var child in row.Children)
            {
                var r = child.Rect!;
                r.AnchorMin = r.AnchorMin with { X = 1 - r.AnchorMin.X };
                r.AnchorMax = r.AnchorMax with { X = 1 - r.AnchorMax.X };
                r.Pivot = r.Pivot with { X = 1 - r.Pivot.X };
                r.AnchoredPosition = r.AnchoredPosition with { X = -r.AnchoredPosition.X };
                if (child.GetComponent<Text>() is { } t)
                    t.Align = t.Align switch { TextAlign.Left => TextAlign.Right, TextAlign.Right => TextAlign.Left, var a => a };
            }
    }

    private void ShowFullscreen()
    {
        if (fullscreenToggle != null && Runtime.Services.Window is { } w && fullscreenToggle.IsOn != w.Fullscreen)
            fullscreenToggle.SetIsOnWithoutNotify(w.Fullscreen);
    }
}
