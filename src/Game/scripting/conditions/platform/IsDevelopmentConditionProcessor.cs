using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using Veltaro.Platform;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsDevelopmentConditionData"/>; a build does not change, so it never notifies.</summary>
public sealed class IsDevelopmentConditionProcessor(IConditionManager conditionManager, IPlatformInfo platform)
    : DefaultConditionProcessor<IsDevelopmentConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => platform.IsDevelopmentBuild;

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }
}
