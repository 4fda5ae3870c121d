namespace Game.Offers;

/// <summary>The cooldown rule of the offers sold again after a wait.</summary>
public static class OfferCooldownClock
{
    /// <summary>Ready once the hours since the last purchase reach the cooldown; never bought is ready at once.</summary>
    public static bool IsOver(double hoursSinceLastPurchase, int cooldownHours) => hoursSinceLastPurchase >= cooldownHours;
}
