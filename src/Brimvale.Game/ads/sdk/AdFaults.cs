namespace Brimvale.Game.Ads.Sdk;

/// <summary>
/// Failures the house network can be told to produce, so that every error path of the ad clients can be made to
/// happen on purpose: the next load or show of a unit, the next start of either SDK, the next consent step.
/// </summary>
public sealed class AdFaults
{
    private readonly Dictionary<string, int> loads = new();
    private readonly Dictionary<string, int> shows = new();
    private string? consentError;
    private int mobileStarts, videoStarts;

    public void FailLoad(string unitId, int times = 1) => loads[unitId] = loads.GetValueOrDefault(unitId) + times;
    public void FailShow(string unitId, int times = 1) => shows[unitId] = shows.GetValueOrDefault(unitId) + times;
    public void FailMobileAdsStart(int times = 1) => mobileStarts += times;
    public void FailVideoAdsStart(int times = 1) => videoStarts += times;
    public void FailConsent(string error) => consentError = error;

    internal bool TakeLoad(string unitId) => Take(loads, unitId);
    internal bool TakeShow(string unitId) => Take(shows, unitId);

    internal bool TakeMobileAdsStart() => Take(ref mobileStarts);
    internal bool TakeVideoAdsStart() => Take(ref videoStarts);

    private static bool Take(ref int count)
    {
        if (count == 0) return false;
        count--;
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
