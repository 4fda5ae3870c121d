namespace Game.Offers;

/// <summary>The run and rest of a pack that recurs until bought.</summary>
public interface ITimedPackOfferConfig
{
    int DurationHours { get; }

    int CooldownHours { get; }
}
