using Game.Offers;

namespace Game.Meta.Offers.DemolitionMasterConfig;

/// <summary>The demolition master pack, a timed pack.</summary>
public sealed class DemolitionMasterOffer : TimedPackOffer
{
    public override string SAVE_KEY => "Offers/DemolitionMasterPack";
}
