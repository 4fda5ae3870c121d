using System;

namespace Veltaro.Conditions;

/// <summary>Base of every concrete condition kind: the kind names its processor by type.</summary>
public abstract class ConditionData<TProcessor> : ConditionData
    where TProcessor : IConditionProcessor
{
    /// <inheritdoc />
    public override Type? ProcessorType => typeof(TProcessor);
}
