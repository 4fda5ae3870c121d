/*
 * Builds one reporting name from a placement's place and reason, leaving out empty parts and the
 * two reasons held as constants.
 */
using Veltaro.Analytics;

namespace Game.Analytics;

/// <summary>The placement name rewarded advertisements and skip-ticket events are reported with.</summary>
public static class AdPlacementName
{
    public const string ImplicitReason = "implicit";
    public const string SkipTicketConsumeReason = "skip_ticket_consume";

    public static string From(Placement? placement)
    {
        if (placement is null)
        {
            return string.Empty;
        }

        var place = placement.Place ?? string.Empty;
        var reason = placement.Reason ?? string.Empty;
        // Place "shop" gives "shop" with reason "implicit" but "shop_offer" with reason "offer";
        // the comparison is case-sensitive.
        if (reason.Length == 0 || reason == ImplicitReason || reason == SkipTicketConsumeReason)
        {
            return place;
        }

        return place.Length == 0 ? reason : place + "_" + reason;
    }
}
