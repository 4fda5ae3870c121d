using System;
using Engine.Logging;
using Veltaro.Analytics;

namespace Game.Shop;

/// <summary>
/// The stand-in until the shop's price processors land: no price can be paid, so nothing is ever given away.
/// TODO(issue 39): replaced by the shop's cost manager.
/// </summary>
public sealed class LocalCostManager : ICostManager
{
    /// <inheritdoc />
    public bool CanPay(ICost cost) => false;

    /// <inheritdoc />
    public void TryPay(Placement placement, ICost cost, Action? successCallback, Action? failedCallback)
    {
        ArgumentNullException.ThrowIfNull(cost);
        EngineLog.Warning("[LocalCostManager] " + cost.GetCostUniqueKey() + " for " + placement + " cannot be paid yet.");
        failedCallback?.Invoke();
    }
}
