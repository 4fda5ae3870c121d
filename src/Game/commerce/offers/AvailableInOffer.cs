using Veltaro.Configs;

namespace Game.Offers;

/// <summary>Attached to an item's record, it names the offer that sells the item.</summary>
public sealed class AvailableInOffer : TypedValue<OfferConfig>
{
}
