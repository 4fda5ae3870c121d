using System;

namespace Game.Offers;

/// <summary>
/// A pack that recurs until bought: on sale for its run's hours from each activation, then resting for its cooldown,
/// then ready again for a new run.
/// </summary>
public abstract class TimedPackOffer : Offer
{
    private ITimedPackOfferConfig _pack = null!;

    public override bool IsRepeatablePurchase => false;

    public override TimeSpan Duration => TimeSpan.FromHours(_pack.DurationHours);

    public override void Init(OfferConfig config)
    {
        _pack = (ITimedPackOfferConfig)config;
        base.Init(config);
    }

    public override TimeSpan GetTimeUntilDeactivated() => Data.OpenOfferDateTime + Duration - Now;

    protected override bool IsReadyToActivateOfferAdditional()
    {
        var hours = HoursSince(Data.OpenOfferDateTime);
        return hours < _pack.DurationHours || hours > _pack.DurationHours + _pack.CooldownHours;
    }

    // A whole cycle has passed: end the old run, so the base tick starts a new one when the window can show.
    protected override void OnHandleSecondTicked()
    {
        if (HoursSince(Data.OpenOfferDateTime) >= _pack.DurationHours + _pack.CooldownHours && IsReadyToActivateOffer())
        {
            Deactivate();
        }
    }
}
