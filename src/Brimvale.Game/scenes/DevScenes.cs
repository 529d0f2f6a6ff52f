/*
 * Builds a test scene entirely from code: sprites in the world first, then one canvas whose
 * widgets are wired to components. BuildEngineCheck does the whole job in a single pass and keeps
 * no references, so later changes come from the tweens it starts and the components it attaches.
 * Counter is the one behaviour defined here; the button calls it by method name and it writes its
 * total back into a label.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Tweening;
using Brimvale.Engine.UI;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>
/// A developer's check of the engine in a window, reached with --scene EngineCheck: texts in every script the game
/// speaks, sprites, a tween, a button, a switch and a text input.
/// </summary>
public static class DevScenes
{
    public const string EngineCheck = "EngineCheck";

    /// <summary>
    /// Each entry becomes one row of the panel. The last one carries colour tags, one by name and
    /// one as eight hex digits, so markup is checked beside plain text.
    /// </summary>
    private static readonly string[] samples =
    {
        "English: Collect 1 234 coins!", "Tiếng Việt: Thu thập đồng xu", "Русский: Собери золото", "العربية: اجمع 500 عملة",
        "ภาษาไทย: เก็บเหรียญทอง", "中文: 收集金币", "한국어: 금화를 모으세요", "Türkçe: Altınları topla ığüş",
        "Čeština: Sbírej zlaťáky ěščř", "<color=red>Red</color> and <color=#4BFF04FF>green</color> tags",
    };

    private sealed class Counter : Component
    {
        /// <summary>
        /// Null until the builder assigns it, which happens after the button is bound; a click
        /// without a label is still counted and only the text is skipped.
        /// </summary>
        public Text? Label;
        private int clicks;

        public void ClickCount()
        {
            clicks++;
            if (Label != null) Label.Value = $"Clicked {clicks}";
        }
    }

    public static void BuildEngineCheck()
    {
        var bg = new GameObject("background") { LocalPosition = new Vector3(0, 0, 10) };
        bg.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("bg/bg2") });
        string[] items = { "item/gold_3", "item/diamond_big_0", "item/rock_1", "item/bag_0", "item/barrel", "item/mousediamond_1_a" };
        for (int i = 0; i < items.Length; i++)
        {
            // Six items spaced 2.4 apart from -6 end at -6 + 5 * 2.4 = 6, so the row is centred on
            // x = 0.
            var o = new GameObject(items[i]) { LocalPosition = new Vector3(-6 + i * 2.4f, -3.2f, 0) };
            o.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite(items[i]) });
        }
        var bouncer = new GameObject("bouncing gold") { LocalPosition = new Vector3(6.5f, 1.5f, 0) };
        bouncer.AddComponent(new SpriteRenderer { Sprite = Assets.LoadSprite("item/gold_2") });
        Tweens.Move(bouncer, new Vector3(6.5f, -1.5f, 0), 1.2f).SetEase(Ease.OutBounce);

        var canvas = Engine.UI.Canvas.Create("check");
        var panel = Image(canvas, "panel", "ui/panel", Left, new Vector2(250, 40), new Vector2(470, 380), sliced: true).GameObject;
        // Rows step down by 31 for labels 28 high. The tenth sits at -40 - 9 * 31 = -319, still
        // inside the panel's height of 380.
        for (int i = 0; i < samples.Length; i++)
            Label(panel, "sample", samples[i], TopLeft, new Vector2(235, -40 - i * 31), new Vector2(410, 28), 19, Cream, TextAlign.Left);
        // The counter must exist before the button, which takes it as target; its label is made
        // afterwards and handed over then.
        var counter = canvas.AddComponent<Counter>();
        var button = Button(canvas, "button", "ui/btn_green", Right, new Vector2(-150, 150), new Vector2(200, 56), counter, nameof(Counter.ClickCount), "Press me", 22);
        counter.Label = Label(canvas, "clicks", "Clicked 0", Right, new Vector2(-150, 100), new Vector2(220, 30), 20, Gold);
        var sw = Image(canvas, "switch", "ui/switch_off", Right, new Vector2(-150, 40), new Vector2(96, 48)).GameObject;
        // A child of the same size as the off picture, so it covers that picture while shown.
        var on = Image(sw, "on", "ui/switch_on", Center, Vector2.Zero, new Vector2(96, 48)).GameObject;
        sw.AddComponent(new Toggle { OnLook = on });
        var field = Image(canvas, "input", "ui/input_field", Right, new Vector2(-150, -30), new Vector2(220, 48), sliced: true).GameObject;
        var typed = Label(field, "text", "", Center, Vector2.Zero, new Vector2(200, 36), 20, Brown, TextAlign.Left, outline: 0);
        typed.UserText = true;
        var hint = Label(field, "hint", "Password...", Center, Vector2.Zero, new Vector2(200, 36), 20, new Color(0.4f, 0.3f, 0.2f, 0.6f), TextAlign.Left, outline: 0);
        field.AddComponent(new TextInput { TextView = typed, PlaceholderView = hint, IsPassword = true });
        Tweens.Scale(button.GameObject, new Vector2(1.06f, 1.06f), 0.6f).SetEase(Ease.Spring);
    }
}
