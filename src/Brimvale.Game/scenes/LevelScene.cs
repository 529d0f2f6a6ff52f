/*
 * Assembles a playable level scene from code by calling the builders in dependency order and
 * wiring their results into one GameManager. The language object comes first because the HUD and
 * panel builders register texts with it, and the HUD comes before the panels because they need its
 * canvas and handler. GameManager is created last, when everything it refers to exists.
 */
using Brimvale.Engine;
using Brimvale.Game.Battle;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;

namespace Brimvale.Game.Scenes;

/// <summary>The level scenes: "Classic", and "Challenge" for challenge and battle stages, which carries the stage settings.</summary>
public static class LevelScene
{
    /// <summary>
    /// Passing true adds the stage settings, the recorder and the battle panels; false leaves them
    /// out, and the three battle fields of GameManager are then null, so code using them must allow
    /// for that.
    /// </summary>
    public static void Build(bool stage)
    {
        var lang = new GameObject("lang").AddComponent<Lang>();
        FieldObjects.Background();
        FieldObjects.Loader();
        if (stage)
        {
            new GameObject("stage settings").AddComponent<ChallengeSetting>();
            new GameObject("recorder").AddComponent<GameRecorder>();
        }
        FieldObjects.Claw();
        var hud = LevelHud.Build(lang);
        var panels = LevelPanels.Build(hud.Canvas, lang, hud.Handler);
        var battle = stage ? BattleLevelPanels.Build(hud.Canvas, lang) : null;
        // The loading screen lies over everything else.
        hud.Handler.loadingTemplate = new Template("loading", () => Panels.LoadingScreen(hud.Canvas));
        // The initializer fills the fields before AddComponent runs, so the manager already has
        // its references if it wakes at once. Assigning a field after this call could come too
        // late.
        new GameObject("level").AddComponent(new GameManager
        {
            playSoundTemplate = SoundTemplates.Level(),
            effectManagerTemplate = FieldObjects.Effects(),
            playerManTemplates = new Template?[] { FieldObjects.Miner() },
            itemBombTemplate = ItemTemplates.ThrownBomb(),
            txtDollar = hud.Dollar,
            txtTarget = hud.Target,
            txtTimer = hud.Timer,
            txtLevel = hud.Level,
            txtRuby = hud.Ruby,
            txtDollarShowUp0 = hud.FlyMoney,
            txtDollarShowUp1 = hud.FlyMoneyShadow,
            txtBombNumber = hud.BombCount,
            superStrongIcon = hud.StrongIcon,
            bombIcon1 = hud.BombIcon1,
            bombIcon2 = hud.BombIcon2,
            blurGUI = hud.Dimmer,
            targetGUILevel = hud.IntroLevel,
            targetGUIGoal = hud.IntroGoal,
            txtTargetGUILevel = hud.IntroLevelText,
            txtTargetGUIGoal = hud.IntroGoalText,
            txtEndGameStatus = hud.EndStatus,
            txtScoreLabel = hud.ScoreLabel,
            txtScoreEnd = hud.ScoreEnd,
            gameOverBtnPanel = hud.GameOverButtons,
            endPanel = hud.EndPanel,
            pausedPanel = hud.PausePanel,
            pausedTxtLevel0 = hud.PauseCaption,
            pauseButton = hud.PauseButton,
            saveMePanel = panels.SaveMe,
            saveMeChallengePanel = panels.SaveMeChallenge,
            rubyPanel = panels.Ruby,
            freeRubyPanel = panels.FreeRuby,
            giftBoxPanel = panels.Gift,
            ChallengeGUIStart = panels.ChallengeStart,
            ChallengeGUIEnd = panels.ChallengeEnd,
            BattleGUIStart = battle?.Start,
            BattleGUIEnd = battle?.End,
            BattleScoreObject = battle?.Score,
            closeButton = hud.CloseButton,
        });
    }
}
