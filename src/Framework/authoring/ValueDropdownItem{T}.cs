/*
 * Pairs a display text with a typed value for a drop-down.
 */
namespace EditorGUITools;

/// <summary>A drop-down choice with a typed value.</summary>
public class ValueDropdownItem<T> : IValueDropdownItem
{
    public ValueDropdownItem(string text, T value)
    {
        Text = text;
        Value = value;
    }

    public string Text { get; }

    public T Value { get; }

    /// <summary>
    /// Serves callers that hold only the interface; a value-type T is boxed on each read.
    /// </summary>
    object? IValueDropdownItem.Value => Value;

    public override string ToString() => Text;
}
