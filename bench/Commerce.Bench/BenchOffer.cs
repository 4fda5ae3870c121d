using Game.Offers;

namespace Commerce.Bench;

/// <summary>An offer kind with no timing rule, saved under its record's id.</summary>
public sealed class BenchOffer : Offer
{
    public override string SAVE_KEY => "Offers/Bench_" + Config.Id.Value;

    public override bool IsRepeatablePurchase => false;

    protected override bool IsReadyToActivateOfferAdditional() => true;
}
