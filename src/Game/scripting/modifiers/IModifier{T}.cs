namespace Game.Modifiers;

/// <summary>A modifier of a value, folded over a base value and the current value.</summary>
public interface IModifier<T>
{
    /// <summary>The value after this modifier, given the unmodified base and the value so far.</summary>
    T Modify(T baseValue, T currentValue);
}
