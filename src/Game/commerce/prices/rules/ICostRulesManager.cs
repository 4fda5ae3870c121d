using System;
using System.Collections.Generic;
using Veltaro.Analytics;

namespace Game.Shop;

/// <summary>
/// The pre-pay rule chain. True: the chain took the payment over and calls exactly one of proceed and cancel, now or
/// later (never, when a rule's window is never closed); the caller pays only on proceed. False: no rule applied and
/// neither callback is called.
/// </summary>
public interface ICostRulesManager
{
    bool TryApplyRules<T>(T cost, bool canPay, Placement placement, Action? proceed, Action? cancel)
        where T : ICost;

    bool TryApplyRules(IReadOnlyList<ICost>? costs, bool canPay, Placement placement, Action? proceed, Action? cancel);
}
