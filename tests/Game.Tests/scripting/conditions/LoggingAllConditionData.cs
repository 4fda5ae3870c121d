using Veltaro.Conditions.Composite;

namespace Game.Tests.Scripting.Conditions;

/// <summary>An All that notes its own release, to show the order.</summary>
public sealed class LoggingAllConditionData : CompositeConditionData<LoggingAllConditionProcessor>
{
}
