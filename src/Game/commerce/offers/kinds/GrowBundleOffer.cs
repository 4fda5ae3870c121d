using Game.Offers;

namespace Game.Meta.Offers.GrowBundle;

/// <summary>A repeatable bundle without deadline that rests for its cooldown after each purchase.</summary>
public sealed class GrowBundleOffer : Offer
{
    private GrowBundleOfferConfig _config = null!;

    public override string SAVE_KEY => "Offers/GrowBundle";

    public override bool IsRepeatablePurchase => true;

    public override void Init(OfferConfig config)
    {
        _config = (GrowBundleOfferConfig)config;
        base.Init(config);
    }

    protected override bool IsReadyToActivateOfferAdditional() => HoursSince(Data.LastPurchaseDateTime) >= _config.CooldownHours;
}
