using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Never met: the game never runs inside the authoring tool.</summary>
[RefTypeId("Game.Conditions.Default.IsEditorConditionData")]
public sealed class IsEditorConditionData : ConditionData<IsEditorConditionProcessor>
{
}
