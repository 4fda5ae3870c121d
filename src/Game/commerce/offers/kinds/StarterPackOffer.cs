using Game.Offers;

namespace Game.Meta.Offers.TreasureHunter;

/// <summary>The starter pack, a timed pack.</summary>
public sealed class StarterPackOffer : TimedPackOffer
{
    public override string SAVE_KEY => "Offers/StarterPack";
}
