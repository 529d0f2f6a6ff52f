using Brimvale.Engine;
using Brimvale.Game.Sound;

namespace Brimvale.Game.Battle;

/// <summary>A panel of the battle lobby that its close button hides; the lobby opens it again as it was.</summary>
public abstract class CupsPanel : Component
{
    public void ClickCloseMe()
    {
        GUISound.instance?.playTouch();
        GameObject.SetActive(false);
    }
}
