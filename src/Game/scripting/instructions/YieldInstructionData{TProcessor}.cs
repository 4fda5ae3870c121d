using System;

namespace Game.YieldInstructions;

/// <summary>An authored step run by <typeparamref name="TProcessor"/>; shared and unchanged after load.</summary>
[Serializable]
public abstract class YieldInstructionData<TProcessor> : IYieldInstructionData
    where TProcessor : IYieldInstructionProcessor
{
    /// <inheritdoc />
    public Type? ProcessorType => typeof(TProcessor);
}
