using Veltaro.Conditions;

namespace Game.Conditions.Default;

/// <summary>Met while the last reachability poll succeeded.</summary>
public sealed class IsInternetAvailableConditionData : ConditionData<IsInternetAvailableConditionProcessor>
{
}
