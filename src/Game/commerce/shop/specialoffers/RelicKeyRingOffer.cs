namespace Game.Offers;

/// <summary>The relic key ring: bought again and again, each time after its cooldown.</summary>
public sealed class RelicKeyRingOffer : Offer
{
    public RelicKeyRingOfferConfig? RelicKeyRingConfig { get; private set; }

    public override string SAVE_KEY => "Offers/RelicKeyRing";

    public override bool IsRepeatablePurchase => true;

    public override void Init(OfferConfig config)
    {
        RelicKeyRingConfig = config as RelicKeyRingOfferConfig;
        base.Init(config);
    }

    protected override bool IsReadyToActivateOfferAdditional() =>
        SpecialOfferCooldown.IsOver(HoursSince(Data.LastPurchaseDateTime), RelicKeyRingConfig?.CooldownHours ?? 0);
}
