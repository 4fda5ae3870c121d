using System;

namespace Veltaro.Conditions;

/// <summary>Base of condition data classes.</summary>
public abstract class ConditionData : IConditionData
{
    /// <inheritdoc />
    public virtual Type? ProcessorType => null;
}
