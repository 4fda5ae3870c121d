/*
 * Sells a repeatable offer that becomes ready again by the hours since its last purchase; Init
 * supplies the cooldown.
 */
namespace Game.Offers;

/// <summary>The sparkling treasure: bought again and again, each time after its cooldown.</summary>
public sealed class SparklingTreasureOffer : Offer
{
    public SparklingTreasureOfferConfig? SparklingTreasureConfig { get; private set; }

    public override string SAVE_KEY => "Offers/SparklingTreasure";

    public override bool IsRepeatablePurchase => true;

    public override void Init(OfferConfig config)
    {
        // A config of another type becomes null here, and the cooldown then counts as 0 hours.
        SparklingTreasureConfig = config as SparklingTreasureOfferConfig;
        base.Init(config);
    }

    protected override bool IsReadyToActivateOfferAdditional() =>
        SpecialOfferCooldown.IsOver(HoursSince(Data.LastPurchaseDateTime), SparklingTreasureConfig?.CooldownHours ?? 0);
}
