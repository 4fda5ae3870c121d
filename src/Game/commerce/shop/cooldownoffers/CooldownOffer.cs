namespace Game.Offers;

/// <summary>An offer bought again and again, each time after its record's cooldown.</summary>
public abstract class CooldownOffer<TConfig> : Offer
    where TConfig : OfferConfig, ICooldownOfferConfig
{
    public TConfig? CooldownConfig { get; private set; }

    public override bool IsRepeatablePurchase => true;

    public override void Init(OfferConfig config)
    {
        CooldownConfig = config as TConfig;
        base.Init(config);
    }

    protected override bool IsReadyToActivateOfferAdditional() =>
        OfferCooldownClock.IsOver(HoursSince(Data.LastPurchaseDateTime), CooldownConfig?.CooldownHours ?? 0);
}
