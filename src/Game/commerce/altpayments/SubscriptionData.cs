/*
 * Carries one subscription's ids and expiry; the remaining seconds are set at creation and do not
 * count down.
 */
using System;

namespace Ostrell.AltPayments;

/// <summary>A running web-checkout subscription.</summary>
public readonly record struct SubscriptionData
{
    public string ProductId { get; init; }

    public string AltPaymentProductId { get; init; }

    public DateTime ExpirationDate { get; init; }

    public long TimeToEndInSeconds { get; init; }
}
