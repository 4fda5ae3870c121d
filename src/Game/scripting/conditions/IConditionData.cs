using System;
using Veltaro.OnlineConfigs;
using Veltaro.Utility.Assembly;

namespace Veltaro.Conditions;

/// <summary>The data half of a condition, naming its processor. Shared and unchanged at run time.</summary>
[DataType]
public interface IConditionData : ITableRecord
{
    /// <summary>The class of the processor that answers this data; null for data that stands for none.</summary>
    Type? ProcessorType { get; }
}
