/*
 * Throws from every IsMet call yet writes a line to the shared ReleaseLog on release, so a test
 * can see that a processor is handed back even when its question fails.
 */
using System;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Conditions;

public sealed class BrokenConditionProcessor(IConditionManager conditionManager, ReleaseLog log)
    : DefaultConditionProcessor<BrokenConditionData>(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => throw new InvalidOperationException("broken");

    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
    }

    public override void OnReleased() => log.Lines.Add("release broken");
}
