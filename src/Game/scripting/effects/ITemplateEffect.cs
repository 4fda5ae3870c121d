namespace Game.Effects;

/// <summary>An effect that can be made again with another base value, such as an equipment type's base effect.</summary>
public interface ITemplateEffect
{
    object? BaseValue { get; }

    Effect Clone(object newBaseValue);
}
