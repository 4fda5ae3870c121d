using System;

namespace Veltaro.Conditions;

/// <summary>Base of condition data. Minimal until the scripting subsystem lands: no processor is named yet.</summary>
public abstract class ConditionData : IConditionData
{
    /// <inheritdoc />
    public virtual Type? ProcessorType => null;
}
