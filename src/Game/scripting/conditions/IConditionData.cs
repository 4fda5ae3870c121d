using System;
using Veltaro.Utility.Assembly;

namespace Veltaro.Conditions;

/// <summary>The data half of a condition, naming its processor.</summary>
[DataType]
public interface IConditionData
{
    /// <summary>The class of the processor that evaluates this data.</summary>
    Type? ProcessorType { get; }
}
