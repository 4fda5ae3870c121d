namespace Game.Offers;

/// <summary>The sparkling treasure: bought again and again, each time after its cooldown.</summary>
public sealed class SparklingTreasureOffer : CooldownOffer<SparklingTreasureOfferConfig>
{
    public override string SAVE_KEY => "Offers/SparklingTreasure";
}
