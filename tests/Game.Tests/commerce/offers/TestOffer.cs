using System;
using Game.Offers;

namespace Game.Tests.Commerce.Offers;

/// <summary>A repeatable-or-not offer kind with no timing rule of its own, saved under its record's id.</summary>
public sealed class TestOffer : Offer
{
    public override string SAVE_KEY => "Offers/Test_" + Config.Id.Value;

    public override bool IsRepeatablePurchase => ((TestOfferConfig)Config).Repeatable;

    public override bool CanAutoShowWindow => ((TestOfferConfig)Config).AutoShow;

    public override TimeSpan GetTimeUntilDeactivated() => ((TestOfferConfig)Config).Deadline is { } deadline ? deadline - Now : TimeSpan.MaxValue;

    protected override bool IsReadyToActivateOfferAdditional() => true;
}
