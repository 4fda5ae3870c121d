using System;

namespace Game.Behaviour;

/// <summary>A node kind run by <typeparamref name="TProcessor"/>.</summary>
public abstract class BehaviourSettings<TProcessor> : BehaviourSettings
    where TProcessor : BehaviourProcessor
{
    /// <inheritdoc />
    public sealed override Type ProcessorType => typeof(TProcessor);
}
