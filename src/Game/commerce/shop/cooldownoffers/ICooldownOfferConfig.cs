namespace Game.Offers;

/// <summary>The record of an offer sold again after a cooldown.</summary>
public interface ICooldownOfferConfig
{
    int CooldownHours { get; }
}
