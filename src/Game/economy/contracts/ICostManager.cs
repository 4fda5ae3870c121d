using System;
using Veltaro.Analytics;

namespace Game.Shop;

/// <summary>Pays prices through the processor of their kind.</summary>
public interface ICostManager
{
    /// <summary>Whether the price could be paid now.</summary>
    bool CanPay(ICost cost);

    /// <summary>Exactly one of the callbacks follows, now or when the payment has been settled.</summary>
    void TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback);
}
