namespace Brimvale.LevelGen.Generation;

/// <summary>Entries written out by hand rather than designed by the generator.</summary>
public static class FixedStages
{
    /// <summary>
    /// Level and stage 104: a seven-second sprint for one diamond mouse crossing the whole field, with strength and
    /// the diamond boost granted. Its text is the worked example of the format in docs/levels.md, so it stays word
    /// for word.
    /// </summary>
    public const int SprintIndex = 104;

    public const string Sprint =
        """bg5|{"podRotationSpeed":1.5,"timerVal":7,"isItemLucky":true,"isItemStrength":true,"isItemBoostGold":false,"isItemBoostRock":false,"isItemBoostDiamond":true,"earningRequired":200,"autoDestroyList":[],"autoDestroyStart":5.0,"autoDestroyInterval":5.0}@24|-0.44|-3.35|-0.5|{"_tag":"mousediamond","slowDown":8.5,"dollar":602,"isHiddenItem":false,"hiddenInterval":2.0,"hiddenSpeed":0.5,"objectTypeIndex":24,"autoDestroyItemIndex":100,"speed":8.0,"radius":8.0,"faceToRightFirst":true}""";
}
