using Brimvale.Engine;
using Brimvale.Game.Ads.Sdk;

namespace Brimvale.Game.Ads;

/// <summary>The one loaded ad of a kind a client holds: every load destroys the previous ad first; a failed load leaves none.</summary>
internal sealed class HeldAd<T> where T : FullScreenAd
{
    public delegate void Loader(string adUnitId, AdRequest request, Action<T?, LoadAdError?> callback);

    private readonly string kind;
    private readonly Loader loader;

    public HeldAd(string kind, Loader loader)
    {
        this.kind = kind;
        this.loader = loader;
    }

    public T? Ad { get; private set; }
    public bool IsReady => Ad != null && Ad.CanShowAd();

    public void Load(string adUnitId, Action<T> registerHandlers)
    {
        Destroy();
        loader(adUnitId, new AdRequest(), (ad, error) =>
        {
            if (error != null || ad == null)
            {
                AdLog.Warning($"{kind} ad failed to load: {error}");
                return;
            }
            // A load still on its way when another was asked for must not leave two ads held.
            Destroy();
            Ad = ad;
            registerHandlers(ad);
        });
    }

    public void Destroy()
    {
        Ad?.Destroy();
        Ad = null;
    }
}
