namespace Brimvale.Game.Sound;

/// <summary>Sounds for panels that live in menu and level scenes alike: played through each sound player present.</summary>
public static class AnySound
{
    public static void playTouch()
    {
        GUISound.instance?.playTouch();
        PlaySound.instance?.playTouch();
    }

    public static void playCatchedDiamond()
    {
        GUISound.instance?.playCatchedDiamond();
        PlaySound.instance?.playCatchedDiamond();
    }

    public static void playCatchedGold()
    {
        GUISound.instance?.playCatchedGold();
        PlaySound.instance?.playCatchedGold();
    }

    public static void playCatchedRock()
    {
        GUISound.instance?.playCatchedRock();
        PlaySound.instance?.playCatchedRock();
    }
}
