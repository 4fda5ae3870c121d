using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Platform;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsTargetPlatformConditionData"/>; never notifies.</summary>
public sealed class IsTargetPlatformConditionProcessor(IConditionManager conditionManager, IPlatformInfo platform)
    : DefaultConditionProcessor<IsTargetPlatformConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => Data is { } data && platform.Platform == data.Platform;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
