using Brimvale.Engine;
using Brimvale.Game.Sound;
using Brimvale.Game.State;

namespace Brimvale.Game.Play;

/// <summary>
/// The settings of a challenge or battle stage, filled from its description, and the timed destruction of the items
/// it lists. Its presence marks a level as a stage rather than a classic level.
/// </summary>
public sealed class ChallengeSetting : Component
{
    private static ChallengeSetting? _instance;
    public static ChallengeSetting? instance => _instance.Alive();

    public float podRotationSpeed = 1.5f;
    public int timerVal = 60;
    public bool isItemLucky;
    public bool isItemStrength;
    public bool isItemBoostGold;
    public bool isItemBoostRock;
    public bool isItemBoostDiamond;
    public int earningRequired = 1000;
    /// <summary>The auto-destroy slots in destruction order; a slot no item claims stays empty.</summary>
    public GameObject?[] autoDestroyList = Array.Empty<GameObject?>();
    public float autoDestroyStart = 5f;
    public float autoDestroyInterval = 5f;
    public int _destroyIndex;

    protected override void Awake() => Presence.Claim(ref _instance, this);

    /// <summary>The stage's effect flags become the level's item effects.</summary>
    public void setupSettings()
    {
        Config.isItemLucky = isItemLucky;
        Config.isItemStrength = isItemStrength;
        Config.isItemBoostGold = isItemBoostGold;
        Config.isItemBoostRock = isItemBoostRock;
        Config.isItemBoostDiamond = isItemBoostDiamond;
    }

    public void setDestroyObject(int destroyIndex, GameObject regGO)
    {
        if (destroyIndex >= 0 && destroyIndex < autoDestroyList.Length) autoDestroyList[destroyIndex] = regGO;
    }

    public void startAutoDestroyTasks()
    {
        if (autoDestroyList.Length > 0) InvokeRepeating(nameof(_autoDestroy), autoDestroyStart, autoDestroyInterval);
    }

    /// <summary>One step: the slot's item goes unless it has gone already or is on the claw; either way the step is used.</summary>
    public void _autoDestroy()
    {
        if (_destroyIndex >= autoDestroyList.Length)
        {
            CancelInvoke(nameof(_autoDestroy));
            return;
        }
        var item = autoDestroyList[_destroyIndex].Alive();
        if (item != null && item.GetComponent<Rod>() is { } rod && !rod.getIsCatched())
        {
            var p = item.Position;
            EffectManager.instance?.showBombSmall(p.X, p.Y, p.Z);
            PlaySound.instance?.playBomb();
            GameObject.Destroy(item);
        }
        _destroyIndex++;
    }

    /// <summary>Writes each listed item's slot number into it, for authoring descriptions.</summary>
    public void markAutoDestroyIndex()
    {
        for (int i = 0; i < autoDestroyList.Length; i++)
            if (autoDestroyList[i].Alive()?.GetComponent<Rod>() is { } rod) rod.autoDestroyItemIndex = i;
    }
}
