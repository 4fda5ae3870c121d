using Game.UI;
using Game.Utility.Comparison;
using Korvel.StableRef;
using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met when the widget's state compared with <see cref="TargetState"/> is one of the admitted outcomes.</summary>
[RefTypeId("Game.Conditions.Default.StatefulWidgetStateConditionData")]
public sealed class StatefulWidgetStateConditionData : ConditionData<StatefulWidgetStateConditionProcessor>
{
    public IStatefulWidget? Widget { get; set; }

    public ComparisonResult TargetComparisonResult { get; set; }

    public int TargetState { get; set; }
}
