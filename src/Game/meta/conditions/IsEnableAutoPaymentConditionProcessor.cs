/*
 * Asks the optional web payment adapter whether auto payment is enabled; when no adapter is
 * registered the null result compares as false, so the condition is unmet.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.InApps;
using Veltaro.InApps.YooKassa;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsEnableAutoPaymentConditionData"/>.</summary>
public sealed class IsEnableAutoPaymentConditionProcessor(IConditionManager conditionManager, IInAppManager inApps, YooKassaPaymentAdapter? webPayments = null)
    : DefaultConditionProcessor<IsEnableAutoPaymentConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        webPayments?.IsAutoPayEnable() == true;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // A successful purchase is the trigger for asking again; which purchase it was is ignored.
        inApps.BuySuccessAction.AddListener(_ => listener(IsMet())).AddTo(group);
    }
}
