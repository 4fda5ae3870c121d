using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Network;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsInternetAvailableConditionData"/>, re-evaluated when the connection state changes.</summary>
public sealed class IsInternetAvailableConditionProcessor(IConditionManager conditionManager, IInternetConnectionManager connection)
    : DefaultConditionProcessor<IsInternetAvailableConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => connection.IsConnected;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group) =>
        connection.ConnectionStateChanged.AddListener(() => listener(IsMet())).AddTo(group);
}
