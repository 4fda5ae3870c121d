using System;
using System.Linq;
using Veltaro.Conditions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsPaymentAdapterConditionData"/>.</summary>
public sealed class IsPaymentAdapterConditionProcessor(IConditionManager conditionManager, DiContainer container)
    : DefaultConditionProcessor<IsPaymentAdapterConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.PaymentType.Value is { } wanted && container.ResolveAll<IPaymentAdapter>().FirstOrDefault(a => a.IsInitialized)?.GetType() == wanted.GetType();

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
