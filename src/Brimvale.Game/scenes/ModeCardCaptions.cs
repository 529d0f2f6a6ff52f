using System.Globalization;
using Brimvale.Engine;
using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.State;

namespace Brimvale.Game.Scenes;

/// <summary>The captions of the mode cards: the best score, the stage reached, and what battles are for.</summary>
public sealed class ModeCardCaptions : Component
{
    public Text? Classic, Challenge, Battle;

    protected override void OnEnable()
    {
        int best = Config.getHighScore();
        if (Classic != null)
            Classic.Value = Lang.Text("best_score") + ": $" + best.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
        if (Challenge != null) Challenge.Value = Lang.Text("stage") + " " + Config.maxLevel;
        if (Battle != null) Battle.Value = Lang.Text("promo_battle_title");
    }
}
