using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Account;
using Brimvale.Game.Battle;
using Brimvale.Game.Localization;
using Brimvale.Game.Screens;
using static Brimvale.Game.Scenes.UiKit;

namespace Brimvale.Game.Scenes;

/// <summary>What a battle adds to the level scene: the start panel with both players, the scoreboard and the result.</summary>
public sealed class BattleLevelPanels
{
    public required GameObject Start, End, Score;

    public static BattleLevelPanels Build(GameObject canvas, Lang lang) =>
        new() { Score = Scoreboard(canvas), Start = StartPanel(canvas, lang), End = EndPanel(canvas, lang) };

    /// <summary>A round framed avatar with a loader, for the faces of a battle.</summary>
    internal static AvatarLoader Face(GameObject parent, string name, Vector2 anchor, Vector2 pos, float size)
    {
        var frame = Image(parent, name, "ui/round_white", anchor, pos, new Vector2(size + 8, size + 8), preserveAspect: true);
        frame.Color = new Color(0.96f, 0.84f, 0.45f, 1);
        var face = Image(frame.GameObject, "face", "avatar/0", Center, Vector2.Zero, new Vector2(size, size), preserveAspect: true);
        return frame.GameObject.AddComponent(new AvatarLoader { avatarImg = face });
    }

    /// <summary>A name another player chose: shown as typed, in the system's fonts when the game's lack its script.</summary>
    internal static Text Name(GameObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, TextAlign align = TextAlign.Center)
    {
        var t = Label(parent, name, "", anchor, pos, size, fontSize, Cream, align);
        t.UserText = true;
        return t;
    }

    /// <summary>One plate across the top: the player on the left (the right in right-to-left languages), the opponent across, each with rubies and money.</summary>
    private static GameObject Scoreboard(GameObject canvas)
    {
        var plate = Image(canvas, "battle score", "ui/hud_plate", Top, new Vector2(92, -28), new Vector2(284, 50), sliced: true).GameObject;
        plate.SetActive(false);
        var ui = plate.AddComponent<BattleUI>();
        // The player's side swaps with the panels' in a language that reads from right to left.
        plate.AddComponent<MirrorInRtl>();
        // Each side mirrors the other about the middle: x grows toward the middle on the left, away from it on the right.
        for (int side = 0; side < 2; side++)
        {
            float m = side == 0 ? 1 : -1;
            var align = side == 0 ? TextAlign.Left : TextAlign.Right;
            ui.avatars[side] = Face(plate, side == 0 ? "player avatar" : "opponent avatar", Center, new Vector2(-m * 119, 0), 28);
            var name = Name(plate, side == 0 ? "player name" : "opponent name", Center, new Vector2(-m * 59, 11), new Vector2(84, 18), 12, align);
            name.MinFontSize = 8;
            ui.usernameTxts[side] = name;
            ui.dollarTxts[side] = Label(plate, side == 0 ? "player money" : "opponent money", "0", Center, new Vector2(-m * 74, -9), new Vector2(60, 22), 18, Gold, align);
            Image(plate, side == 0 ? "player ruby" : "opponent ruby", "ui/icon_ruby", Center, new Vector2(-m * 36, -9), new Vector2(13, 13), preserveAspect: true);
            ui.rubyTxts[side] = Label(plate, side == 0 ? "player rubies" : "opponent rubies", "0", Center, new Vector2(-m * 18, -9), new Vector2(22, 16), 12, Cream, align);
        }
        ui.winColor = Green;
        ui.loseColor = Red;
        Label(plate, "vs", "VS", Center, new Vector2(0, 11), new Vector2(30, 18), 13, Gold);
        return plate;
    }

    /// <summary>The two players face to face, the count-down between them, and what the stage grants.</summary>
    private static GameObject StartPanel(GameObject canvas, Lang lang)
    {
        var (root, window) = Window(canvas, lang, "battle start", new Vector2(560, 330));
        var panel = root.AddComponent<ChallengeStartPanel>();
        var faces = root.AddComponent<BattleStartUI>();
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -160 : 160;
            faces.avatarImgs[side] = Face(window, side == 0 ? "player" : "opponent", Center, new Vector2(x, 34), 96);
            faces.usernameTxts[side] = Name(window, side == 0 ? "player name" : "opponent name", Center, new Vector2(x, -44), new Vector2(200, 30), 22);
        }
        Label(window, "vs", "VS", Center, new Vector2(0, 64), new Vector2(90, 50), 40, Gold, outline: 3);
        panel.levelTxt = Label(window, "count", "", Center, new Vector2(0, 2), new Vector2(90, 64), 56, Cream, outline: 3);
        var icons = Node(window, "effects", Bottom, new Vector2(0, 84), new Vector2(400, 44));
        GameObject Icon(string sprite) => Image(icons, sprite, sprite, Center, Vector2.Zero, new Vector2(40, 40), preserveAspect: true).GameObject;
        panel.itemLucky = Icon("ui/icon_lucky");
        panel.itemStrength = Icon("ui/icon_strength");
        panel.itemGold = Icon("ui/icon_gold_boost");
        panel.itemDiamond = Icon("ui/icon_diamond_boost");
        panel.itemRock = Icon("ui/icon_rock_boost");
        Panels.LangLabel(window, lang, "survive_longer_you_win", Bottom, new Vector2(0, 40), new Vector2(480, 30), 18, Cream);
        return root;
    }

    /// <summary>A panel of the battle, built hidden below the screen, where the level's spring entrance starts it from.</summary>
    private static (GameObject root, GameObject window) Window(GameObject canvas, Lang lang, string name, Vector2 size)
    {
        var root = Stretch(canvas, name);
        root.SetActive(false);
        var window = Panel(root, "window", size, "");
        lang.Register(window.Find("title")!.GetComponent<Text>()!, "battle");
        // The player stands on the side a reader starts from: the right in a language that reads from right to left.
        window.AddComponent<MirrorInRtl>();
        root.Rect!.AnchoredPosition = new Vector2(0, -480);
        return (root, window);
    }

    /// <summary>Both players' final money with the winner's mark, the rewards in a row, and back, replay and matching.</summary>
    private static GameObject EndPanel(GameObject canvas, Lang lang)
    {
        var (root, window) = Window(canvas, lang, "battle end", new Vector2(580, 390));
        var ui = root.AddComponent<BattleEndGUI>();
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -160 : 160;
            ui.avatarImgs[side] = Face(window, side == 0 ? "player" : "opponent", Center, new Vector2(x, 62), 80);
            ui.usernameTxts[side] = Name(window, side == 0 ? "player name" : "opponent name", Center, new Vector2(x, 0), new Vector2(200, 28), 20);
            var money = Image(window, side == 0 ? "player money" : "opponent money", "ui/panel_dark", Center, new Vector2(x, -38), new Vector2(180, 40), sliced: true).GameObject;
            Image(money, "coin", "ui/icon_coin", Left, new Vector2(22, 0), new Vector2(26, 26), preserveAspect: true);
            ui.dollarTxts[side] = Label(money, "money", "", Center, new Vector2(14, 0), new Vector2(130, 32), 24, Gold);
            var crown = Image(window, side == 0 ? "player wins" : "opponent wins", "ui/icon_cup", Center, new Vector2(x + 46, 104), new Vector2(52, 52), preserveAspect: true).GameObject;
            crown.SetActive(false);
            ui.winners[side] = crown;
        }
        ui.resultTxt = Label(window, "result", "", Center, new Vector2(0, 20), new Vector2(140, 40), 24, Gold, outline: 3);
        var rewards = Node(window, "rewards", Center, new Vector2(0, -96), new Vector2(480, 44));
        (GameObject o, Text t) Reward(string name, string icon, float x)
        {
            var pill = Image(rewards, name, "ui/panel_inner", Center, new Vector2(x, 0), new Vector2(132, 42), sliced: true).GameObject;
            Image(pill, "icon", icon, Left, new Vector2(24, 0), new Vector2(30, 30), preserveAspect: true);
            var t = Label(pill, "value", "", Center, new Vector2(16, 0), new Vector2(84, 32), 22, Gold);
            pill.SetActive(false);
            return (pill, t);
        }
        (ui.moreRubyObject, ui.moreRubyTxt) = Reward("rubies", "ui/icon_ruby", -150);
        (ui.expObject, ui.moreExpTxt) = Reward("experience", "ui/star", 0);
        (ui.cupsObject, ui.moreCupsTxt) = Reward("cups", "ui/icon_cup", 150);
        var back = Button(window, "back", "ui/btn_blue", BottomLeft, new Vector2(88, 46), new Vector2(96, 54), ui, nameof(BattleEndGUI.ClickBack), icon: "ui/icon_back");
        back.IsDefault = false;
        var replay = Button(window, "replay", "ui/btn_orange", Bottom, new Vector2(50, 46), new Vector2(230, 58), ui, nameof(BattleEndGUI.ClickReplay), "", 22, "ui/icon_restart");
        replay.IsDefault = true;
        lang.Register(replay.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "replay");
        ui.replayButton = replay.GameObject;
        replay.GameObject.SetActive(false);
        (ui.matchingPanel, ui.infoTxt, ui.closeButton) = BattleScene.MatchingPanel(canvas, lang, ui, nameof(BattleEndGUI.ClickCloseMatching));
        return root;
    }
}
