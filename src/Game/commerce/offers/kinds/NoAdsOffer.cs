using Game.Offers;

namespace Game.Meta.Offers.NoAds;

/// <summary>
/// The no-ads offer: on sale while its condition holds until it is bought. A player who bought the old permanent
/// ad-free patch owns it already.
/// </summary>
public sealed class NoAdsOffer : Offer
{
    public const string LegacyPatchSaveKey = "Patches/AdFreePermanent";
    public const string SaveKey = "Offers/NoAds";

    public override string SAVE_KEY => SaveKey;

    public override bool IsRepeatablePurchase => false;

    /// <summary>The offer's record says it was bought.</summary>
    public bool HasPurchased => Data is { BuyCount: > 0 };

    public override void Init(OfferConfig config)
    {
        MigrateLegacyPatchPurchase();
        base.Init(config);
    }

    protected override bool IsReadyToActivateOfferAdditional() => true;

    private void MigrateLegacyPatchPurchase()
    {
        var own = ProgressManager.GetOrCreateValue<PersistentData>(SaveKey);
        if (own.BuyCount > 0)
        {
            return;
        }

        var patch = ProgressManager.GetOrCreateValue<Patch.PersistentData>(LegacyPatchSaveKey);
        if (patch.LastPurchaseDateTime > System.DateTime.MinValue)
        {
            own.BuyCount = 1;
            ProgressManager.SetDirty(SaveKey);
        }
    }
}
