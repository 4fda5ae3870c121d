namespace Game.Offers;

/// <summary>The no-ads offer: bought once, never shown again.</summary>
public sealed class NoAdsOffer : Offer
{
    public override string SAVE_KEY => "Offers/NoAds";

    public override bool IsRepeatablePurchase => false;

    /// <summary>The offer's record says it was bought.</summary>
    public bool HasPurchased => Data is { BuyCount: > 0 };

    protected override bool IsReadyToActivateOfferAdditional() => true;
}
