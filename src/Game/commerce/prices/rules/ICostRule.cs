using System;
using Veltaro.Utility.Assembly;

namespace Game.Shop;

/// <summary>A rule of the pre-pay chain as authored data; it names the processor that applies it.</summary>
[DataType]
public interface ICostRule
{
    Type ProcessorType { get; }
}
