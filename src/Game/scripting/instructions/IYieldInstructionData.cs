using System;
using Veltaro.Utility.Assembly;

namespace Game.YieldInstructions;

/// <summary>The data of one step of a scripted sequence, naming its processor.</summary>
[DataType]
public interface IYieldInstructionData
{
    /// <summary>The class of the processor that runs this step.</summary>
    Type? ProcessorType { get; }
}
