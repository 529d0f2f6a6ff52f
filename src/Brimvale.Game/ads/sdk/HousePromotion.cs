namespace Brimvale.Game.Ads.Sdk;

/// <summary>One of the game's own promotions the house network serves as its ads: a picture and two lines of the text tables.</summary>
public sealed record HousePromotion(string Picture, string TitleKey, string TextKey)
{
    public static readonly IReadOnlyList<HousePromotion> All = new[]
    {
        new HousePromotion("ui/promo_challenge", "promo_challenge_title", "promo_challenge_text"),
        new HousePromotion("ui/promo_battle", "promo_battle_title", "promo_battle_text"),
        new HousePromotion("ui/promo_daily", "promo_daily_title", "promo_daily_text"),
    };
}
