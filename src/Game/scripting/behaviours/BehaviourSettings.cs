using System;
using Veltaro.Utility.Assembly;

namespace Game.Behaviour;

/// <summary>The data of one behaviour-tree node, naming the processor that runs it.</summary>
[DataType]
public abstract class BehaviourSettings
{
    /// <summary>The processor class the factory creates for this node; it derives from <see cref="BehaviourProcessor"/>.</summary>
    public abstract Type ProcessorType { get; }
}
