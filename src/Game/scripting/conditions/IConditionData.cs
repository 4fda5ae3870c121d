using System;

namespace Veltaro.Conditions;

/// <summary>The data half of a condition, naming its processor.</summary>
public interface IConditionData
{
    /// <summary>The class of the processor that evaluates this data.</summary>
    Type? ProcessorType { get; }
}
