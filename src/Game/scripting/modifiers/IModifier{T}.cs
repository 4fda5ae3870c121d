namespace Game.Modifiers;

/// <summary>A modifier of a value, folded over a base value and the current value; compared by identity.</summary>
public interface IModifier<T>
{
    /// <summary>A short text for the UI.</summary>
    string Description { get; }

    /// <summary>The modifier's own number.</summary>
    T Value { get; }

    /// <summary>The value after this modifier, given the unmodified base and the value so far.</summary>
    T Modify(T baseValue, T currentValue);

    /// <summary>A new modifier of the same kind with the same <see cref="Value"/>.</summary>
    IModifier<T> Clone();

    /// <summary>A new modifier of the same kind whose <see cref="Value"/> is <paramref name="newValue"/>.</summary>
    IModifier<T> Clone(T newValue);
}
