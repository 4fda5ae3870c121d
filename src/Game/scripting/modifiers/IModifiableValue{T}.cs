using Veltaro.DisposableActions;

namespace Game.Modifiers;

/// <summary>A base value folded with modifiers into <see cref="Value"/>.</summary>
public interface IModifiableValue<T>
{
    /// <summary>Raised after <see cref="Value"/> has changed.</summary>
    IObservable ChangedAction { get; }

    T BaseValue { get; }

    /// <summary>The result as last computed.</summary>
    T Value { get; }

    void SetBaseValue(T value);

    /// <summary>Appends the modifier and recomputes; the same object twice is ignored.</summary>
    void AddModifier(IModifier<T> modifier);

    /// <summary>Removes that very object; recomputes only when it was there.</summary>
    void RemoveModifier(IModifier<T> modifier);

    /// <summary>Empties the list without recomputing: <see cref="Value"/> keeps its last result.</summary>
    void ClearModifiers();
}
