using Game.Tutorial;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>The tutorial is completed; no tutorial counts as completed.</summary>
public sealed class IsTutorialCompletedConditionData : ConditionData<IsTutorialCompletedConditionProcessor>
{
    public TutorialConfig? TutorialConfig { get; init; }
}
