/*
 * Answers true without asking its children, so a test can watch release order alone; releasing it
 * appends "release all" to the injected log.
 */
using Veltaro.Conditions;
using Veltaro.Conditions.Composite;

namespace Game.Tests.Scripting.Conditions;

public sealed class LoggingAllConditionProcessor(IConditionManager conditionManager, ReleaseLog log)
    : CompositeConditionProcessor(conditionManager)
{
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) => true;

    public override void OnReleased() => log.Lines.Add("release all");
}
