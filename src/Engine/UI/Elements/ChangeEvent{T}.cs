/*
 * Pairs a value before and after a change, fixed at construction, for callbacks to compare.
 */
namespace Engine.UI.Elements;

/// <summary>A control's value changed.</summary>
public sealed class ChangeEvent<T> : ElementEvent
{
    public ChangeEvent(T previousValue, T newValue)
    {
        PreviousValue = previousValue;
        NewValue = newValue;
    }

    public T PreviousValue { get; }

    public T NewValue { get; }
}
