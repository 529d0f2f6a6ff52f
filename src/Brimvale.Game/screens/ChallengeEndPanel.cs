using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.Play;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Screens;

/// <summary>
/// The end of a stage: on a win one to three stars by how far the money passed the requirement, shown one after
/// another; on a loss how much was missing. Then replay, next stage or back to the list.
/// </summary>
public sealed class ChallengeEndPanel : Component
{
    public Text? levelTxt;
    public Text? infoTitle;
    public Text? failTitle;
    public Text? infoTxt;
    public List<GameObject> stars = new();
    public List<GameObject> starbgs = new();
    public GameObject? nextButton;
    public GameObject? replayButton;
    public int _numOfStar = 1;
    public int _starIndex;

    /// <summary>Stars by the surplus over the requirement: above 700 three, above 300 two, else one.</summary>
    public static int StarsFor(int surplus) => surplus > 700 ? 3 : surplus > 300 ? 2 : 1;

    protected override void Start()
    {
        if (levelTxt != null) levelTxt.Value = "#" + Config.getCurrentLevel();
    }

    public void setResult(bool isWinChallenge)
    {
        var s = ChallengeSetting.instance;
        int money = GameManager.instance?.getCurrentDollar() ?? 0;
        int required = s?.earningRequired ?? 0;
        int seconds = s?.timerVal ?? 0;
        if (isWinChallenge)
        {
            if (infoTitle != null) infoTitle.Value = Lang.Text("level_cleared");
            nextButton?.SetActive(false);
            replayButton?.SetActive(false);
            _numOfStar = StarsFor(money - required);
            Config.setChallengeStar(Config.getCurrentLevel(), _numOfStar);
            if (infoTxt != null) infoTxt.Value = Lang.Format("you_got_x_coins", money, seconds);
            Invoke(nameof(_delaySetStar), 1.5f);
            return;
        }
        nextButton?.SetActive(false);
        replayButton?.SetActive(false);
        foreach (var o in stars.Concat(starbgs)) o.SetActive(false);
        levelTxt?.GameObject.SetActive(false);
        infoTitle?.GameObject.SetActive(false);
        failTitle?.GameObject.SetActive(true);
        if (infoTxt != null) infoTxt.Value = Lang.Format("you_need_x_coins", required - money);
        Invoke(nameof(_delayLoseGame), 1.5f);
    }

    private void _delaySetStar() => setStar(_numOfStar);

    public void setStar(int n)
    {
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(false);
            if (i < n) Invoke(nameof(_showStarIndex), i * 0.5f);
        }
        Invoke(nameof(_endStarShowEnd), n * 0.5f);
    }

    private void _showStarIndex()
    {
        if (_starIndex < stars.Count) stars[_starIndex].SetActive(true);
        _starIndex++;
        PlaySound.instance?.playCatchedDiamond();
    }

    private void _endStarShowEnd()
    {
        PlaySound.instance?.playTouch();
        nextButton?.SetActive(true);
        GameManager.instance?._showGameAds();
    }

    private void _delayLoseGame()
    {
        replayButton?.SetActive(true);
        PlaySound.instance?.playTouch();
        GameManager.instance?._showGameAds();
    }

    public void ClickReplay()
    {
        Config.setCurrentLevel(Config.getCurrentLevel());
        Config.loadLevel(Config.getCurrentLevel());
    }

    /// <summary>The next stage; after the last stage of the table the player returns to the stage list.</summary>
    public void ClickNext()
    {
        int next = Config.getCurrentLevel() + 1;
        if (next >= ChallengeInfo.infos.Length)
        {
            Config.loadScene(Config.SCENE_STAGE_SELECT);
            return;
        }
        Config.setCurrentLevel(next);
        Config.loadLevel(next);
    }

    public void ClickBack() => Config.loadScene(Config.SCENE_STAGE_SELECT);
}
