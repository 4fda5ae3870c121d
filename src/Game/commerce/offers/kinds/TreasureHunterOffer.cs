using Game.Offers;

namespace Game.Meta.Offers.TreasureHunter;

/// <summary>The treasure hunter pack, a timed pack.</summary>
public sealed class TreasureHunterOffer : TimedPackOffer
{
    public override string SAVE_KEY => "Offers/TreasureHunter";
}
