using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met while the meta menu is loaded and shows the page <see cref="Index"/>.</summary>
public sealed class IsPageOpenedConditionData : ConditionData<IsPageOpenedConditionProcessor>
{
    public int Index { get; set; }
}
