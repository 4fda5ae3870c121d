using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Platform;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="PlatformIsConditionData"/>; never notifies.</summary>
public sealed class PlatformIs(IConditionManager conditionManager, IPlatformInfo platform)
    : DefaultConditionProcessor<PlatformIsConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => Data is { } data && platform.Platform == data.Target;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
