namespace Brimvale.LevelGen.Generation;

/// <summary>
/// The money a field is tuned to: the plan aimed between PlanLow and PlanHigh, never below HardPlan, and at least
/// FieldNeed lying on the field.
/// </summary>
public sealed record MoneyNeed(int PlanLow, int PlanHigh, int HardPlan, int FieldNeed)
{
    public int Shortfall(int plan, int field) => Math.Max(PlanLow - plan, FieldNeed - field);
}
