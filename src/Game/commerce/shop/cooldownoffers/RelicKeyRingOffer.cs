namespace Game.Offers;

/// <summary>The relic key ring: bought again and again, each time after its cooldown.</summary>
public sealed class RelicKeyRingOffer : CooldownOffer<RelicKeyRingOfferConfig>
{
    public override string SAVE_KEY => "Offers/RelicKeyRing";
}
