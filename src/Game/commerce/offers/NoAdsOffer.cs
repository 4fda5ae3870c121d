
namespace Game.Offers;

/// <summary>The live no-ads offer.</summary>
public sealed class NoAdsOffer
{
    public bool HasPurchased { get; set; }
}
