using System;

namespace Game.Behaviour;

/// <summary>Tries its children from the first on each tick until one does not fail.</summary>
public sealed class Selector : Composite
{
    public Selector()
    {
    }

    public Selector(params BehaviourSettings[] children)
        : base(children)
    {
    }

    /// <inheritdoc />
    public override Type ProcessorType => typeof(SelectorProcessor);

    /// <summary>Builds a selector child by child; the selector is made at the first <see cref="Add"/>.</summary>
    public struct Builder
    {
        private Selector? _selector;

        public Builder Add(BehaviourSettings child)
        {
            _selector ??= BehaviourFactory.Get(static () => new Selector());
            _selector.Add(child);
            return this;
        }

        public readonly Selector Build() => _selector ?? new Selector();

        public static implicit operator Selector(Builder builder) => builder.Build();
    }
}
