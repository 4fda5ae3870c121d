using Veltaro.Conditions;

namespace Game.Tests.Scripting.Conditions;

/// <summary>A kind whose processor throws when asked.</summary>
public sealed class BrokenConditionData : ConditionData<BrokenConditionProcessor>
{
}
