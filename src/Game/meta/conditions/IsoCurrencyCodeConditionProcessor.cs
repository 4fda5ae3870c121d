using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsoCurrencyCodeConditionData"/>.</summary>
public sealed class IsoCurrencyCodeConditionProcessor(IConditionManager conditionManager, IInAppManager inApps, StoreManager store)
    : DefaultConditionProcessor<IsoCurrencyCodeConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        store.IsInitialized() && string.Equals(inApps.GetCurrency(), Data?.IsoCurrencyCode, StringComparison.Ordinal);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
