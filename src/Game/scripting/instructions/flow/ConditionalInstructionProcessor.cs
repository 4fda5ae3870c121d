/*
 * Builds the condition processor at set-up, asks it once in the first step, and launches the child
 * through the launcher only if the answer was yes.
 */
using System.Collections;
using Veltaro.Conditions;

namespace Game.YieldInstructions;

/// <summary>Asks the condition once, when it starts; the condition is not watched while the child runs.</summary>
public sealed class ConditionalInstructionProcessor(IConditionManager conditions) : YieldInstructionProcessor<ConditionalYieldInstructionData>
{
    private IConditionProcessor? _condition;

    public override IEnumerator Process()
    {
        // A missing record leaves no condition, which counts as not met, so the child is skipped.
        var met = _condition?.IsMet() ?? false;
        Release();
        if (met && Data?.Child.Value is { } child)
        {
            yield return Launcher.Launch(child);
        }
    }

    public override void OnDispose() => Release();

    protected override void OnInitialize() => _condition = Data is null ? null : conditions.BuildConditionProcessor(Data.Condition.Value);

    private void Release()
    {
        if (_condition is { } condition)
        {
            // Cleared before the hand-back, so the second call, from OnDispose, finds null and
            // returns nothing twice.
            _condition = null;
            conditions.ReleaseConditionProcessor(condition);
        }
    }
}
