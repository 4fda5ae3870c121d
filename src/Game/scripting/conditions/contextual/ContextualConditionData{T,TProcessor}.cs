using System;

namespace Veltaro.Conditions;

/// <summary>A contextual kind asked about initiators of type <typeparamref name="T"/>, answered by <typeparamref name="TProcessor"/>.</summary>
public abstract class ContextualConditionData<T, TProcessor> : ContextualConditionData
    where TProcessor : IContextualConditionProcessor<T>
{
    /// <inheritdoc />
    public override Type? ProcessorType => typeof(TProcessor);
}
