using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Tests.Scripting.Conditions;

/// <summary>A leaf whose answer the test sets, with an event standing for a service's change.</summary>
public sealed class ProbeConditionData : ConditionData<ProbeConditionProcessor>
{
    public string Name { get; init; } = "probe";

    public bool Answer { get; set; }

    public int Asked { get; set; }

    public DisposableAction Changed { get; } = new();
}
