namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// Failures the house network can be told to produce, so that every error path of the ad clients can be made to
/// happen on purpose: the next load or show of a unit, the next SDK start, the next consent step.
/// </summary>
public sealed class AdFaults
{
    private readonly Dictionary<string, int> loads = new();
    private readonly Dictionary<string, int> shows = new();
    private string? consentError;
    private int starts;

    public void FailLoad(string unitId, int times = 1) => loads[unitId] = loads.GetValueOrDefault(unitId) + times;
    public void FailShow(string unitId, int times = 1) => shows[unitId] = shows.GetValueOrDefault(unitId) + times;
    public void FailStart(int times = 1) => starts += times;
    public void FailConsent(string error) => consentError = error;

    internal bool TakeLoad(string unitId) => Take(loads, unitId);
    internal bool TakeShow(string unitId) => Take(shows, unitId);

    internal bool TakeStart()
    {
        if (starts == 0) return false;
        starts--;
        return true;
    }

    internal string? TakeConsent()
    {
        var e = consentError;
        consentError = null;
        return e;
    }

    private static bool Take(Dictionary<string, int> counts, string key)
    {
        if (counts.GetValueOrDefault(key) == 0) return false;
        counts[key]--;
        return true;
    }
}
