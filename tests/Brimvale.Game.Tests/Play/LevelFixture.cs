/*
 * Builds classic or challenge levels whose field the test writes itself, then aims and fires the
 * claw in them. A test joins strings from Item, adds Settings for a challenge stage, and hands
 * them to StartClassic or StartStage, which load the scene and swap its items through
 * ReplaceField. Only after one of those calls do Gm and Claw have a scene to point at, because
 * both read static instances. Aim and Shoot then drive the claw, and StepUntilBack runs frames
 * until it swings again.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Game.Content;
using Brimvale.Game.Play;
using Brimvale.Game.State;

namespace Brimvale.Game.Tests.Play;

/// <summary>Level scenes with fields written by the test, and a hand on the claw.</summary>
public abstract class LevelFixture : GameTest
{
    protected LevelFixture(int width = 1280, int height = 720) : base(width, height) { }

    protected GameManager Gm => GameManager.instance!;
    protected Pod Claw => Pod.instance!;

    /// <summary>One item of a description: template index, position, and the item's own JSON fields after the common ones.</summary>
    protected static string Item(int template, float x, float y, string extra = "", int? dollar = null, float? slowDown = null,
        bool hidden = false, float hiddenInterval = 2f, int autoDestroy = 100, float z = 0)
    {
        var t = ItemTemplateTable.Get(template);
        // Writes one to four decimals with a point in every culture: 2 becomes "2.0" and 1.23456
        // becomes "1.2346".
        string F(float v) => v.ToString("0.0###", CultureInfo.InvariantCulture);
        // The extra text lands directly before the closing brace, so a non-empty one must begin
        // with a comma.
        var json = $"{{\"_tag\":\"{t.Tag}\",\"slowDown\":{F(slowDown ?? t.SlowDown)},\"dollar\":{dollar ?? t.Dollar}," +
                   $"\"isHiddenItem\":{(hidden ? "true" : "false")},\"hiddenInterval\":{F(hiddenInterval)},\"hiddenSpeed\":0.5," +
                   $"\"objectTypeIndex\":{template},\"autoDestroyItemIndex\":{autoDestroy}{extra}}}";
        // A mouse template gets depth -0.5 whatever z the caller passes.
        return $"@{template}|{F(x)}|{F(y)}|{F(t.IsMouse ? -0.5f : z)}|{json}";
    }

    protected static string Settings(int timer = 60, int earning = 1000, float swing = 1.5f, string flags = "", int slots = 0,
        float start = 5f, float interval = 5f)
    {
        // A plain substring test, so "lucky gold" turns on two effects and the separator does not
        // matter.
        string Flag(string name) => flags.Contains(name) ? "true" : "false";
        var list = string.Join(",", Enumerable.Range(0, slots).Select(i => $"{{\"instanceID\":{i}}}"));
        return $"{{\"podRotationSpeed\":{swing.ToString("0.0", CultureInfo.InvariantCulture)},\"timerVal\":{timer}," +
               $"\"isItemLucky\":{Flag("lucky")},\"isItemStrength\":{Flag("strength")},\"isItemBoostGold\":{Flag("gold")}," +
               $"\"isItemBoostRock\":{Flag("rock")},\"isItemBoostDiamond\":{Flag("diamond")},\"earningRequired\":{earning}," +
               $"\"autoDestroyList\":[{list}],\"autoDestroyStart\":{start.ToString("0.0", CultureInfo.InvariantCulture)}," +
               $"\"autoDestroyInterval\":{interval.ToString("0.0", CultureInfo.InvariantCulture)}}}";
    }

    /// <summary>Opens the classic scene on a field of the test's own and plays past the intro.</summary>
    protected void StartClassic(string items, int level = 1, int money = 0, bool skipIntro = true)
    {
        // Mode, level and money go into Config before the scene loads, so the level opens with
        // them.
        Config.setClassicMode();
        Config.setCurrentLevel(level);
        Config.setCurrentDollar(money);
        Host.LoadScene(Config.SCENE_CLASSIC);
        Host.Step();
        ReplaceField(() => StageLoader.instance!.BuildClassic("bg1" + items));
        if (skipIntro) Host.StepSeconds(3.2);
    }

    /// <summary>Opens the stage scene (challenge mode) on a description of the test's own; play starts at once.</summary>
    protected void StartStage(string settings, string items, int stage = 1, bool play = true)
    {
        Config.setChallengeMode();
        Config.setCurrentLevel(stage);
        Host.LoadScene(Config.SCENE_CHALLENGE);
        var gm = GameManager.instance!;
        Host.Step();
        ReplaceField(() => StageLoader.instance!.BuildStage("bg2|" + settings + items));
        // The settings text enters through BuildStage, so both setup calls have to follow
        // ReplaceField. With play false, _initGame is left out and the stage stays behind its
        // start panel.
        ChallengeSetting.instance!.setupSettings();
        gm._initSettings();
        if (play) gm._initGame();
        Host.Step();
    }

    private void ReplaceField(Action build)
    {
        // Loops over a copy, so the list may change while its items are destroyed.
        foreach (var o in Gm._rodItems.ToArray()) GameObject.Destroy(o);
        Gm._rodItems.Clear();
        var settings = ChallengeSetting.instance;
        // Drops the references to the items just destroyed; the null check lets a scene without
        // challenge settings pass.
        if (settings != null) settings.autoDestroyList = Array.Empty<GameObject?>();
        build();
        Host.Step();
    }

    /// <summary>
    /// Picks the nearest living item with no distance limit, ignoring depth; it throws when none is
    /// left.
    /// </summary>
    protected GameObject ItemAt(float x, float y) =>
        Gm._rodItems.Where(o => !o.IsDestroyed).OrderBy(o => Vector2.Distance(new Vector2(o.Position.X, o.Position.Y), new Vector2(x, y))).First();

    /// <summary>Stops the swing at the angle that points the claw at a world point.</summary>
    protected void Aim(float x, float y)
    {
        var o = Claw._Origin;
        // Zero degrees is straight down and positive is to the right: a point 3 right of and 3
        // below the origin gives 45.
        float angle = MathF.Atan2(x - o.X, o.Y - y) * 180 / MathF.PI;
        Claw._rotateSpeed = 0;
        Claw._angle = angle;
        Claw.GameObject.Rotation = angle;
    }

    /// <summary>Presses Space with the pointer over the field.</summary>
    protected void Shoot()
    {
        // The pointer matters even for a key press: Space shoots only while it is over the field.
        Host.Input.PointerPosition = new Vector2(640, 650);
        Host.PressKey(Key.Space);
        Host.Step();
    }

    protected void ShootAt(float x, float y)
    {
        Aim(x, y);
        Shoot();
    }

    /// <summary>
    /// Call it after a shot, since a swinging claw meets the condition at once. The limit is
    /// converted to frames: 20 seconds at 1/60 second is 1200.
    /// </summary>
    protected bool StepUntilBack(int maxSeconds = 20) =>
        Host.StepUntil(() => Claw.podState == PodState.ROTATION, (int)(maxSeconds / Host.FrameDuration));
}
