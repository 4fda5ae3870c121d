namespace Game.Effects;

/// <summary>The typed form of <see cref="ITemplateEffect"/>; the untyped members box and forward.</summary>
public interface ITemplateEffect<T> : ITemplateEffect
{
    new T BaseValue { get; }

    object? ITemplateEffect.BaseValue => BaseValue;

    Effect Clone(T newBaseValue);

    Effect ITemplateEffect.Clone(object newBaseValue) => Clone((T)newBaseValue);
}
