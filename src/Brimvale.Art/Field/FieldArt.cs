namespace Brimvale.Art;

/// <summary>Painters of the field: backgrounds, items, the miner, the claw and the effects.</summary>
internal static partial class FieldArt
{
    internal static void Register()
    {
    }
}
