using Brimvale.Engine.UI;
using Brimvale.Game.Localization;
using Brimvale.Game.State;

namespace Brimvale.Game.Battle;

/// <summary>How the weekly cups work: when a week is summed up, how rewards arrive, whom to write to.</summary>
public sealed class WeeklyRewardInfoUI : CupsPanel
{
    public Text? infoTxt;

    protected override void OnEnable()
    {
        if (infoTxt != null) infoTxt.Value = Lang.Format("weekly_cups_information", PublisherSettings.Current.supportEmail);
    }
}
