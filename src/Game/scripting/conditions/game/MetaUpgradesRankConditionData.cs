using Veltaro.Conditions;
using Veltaro.Configs;

namespace Game.Conditions;

/// <summary>Minimal condition data shell until the scripting subsystem lands.</summary>
[TypeAlias("Condition.MetaUpgradesRank", 114)]
public class MetaUpgradesRankConditionData : ConditionData
{
}
