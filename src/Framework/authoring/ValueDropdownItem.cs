namespace EditorGUITools;

/// <summary>A drop-down choice with an untyped value.</summary>
public class ValueDropdownItem : IValueDropdownItem
{
    public ValueDropdownItem(string text, object? value)
    {
        Text = text;
        Value = value;
    }

    public string Text { get; }

    public object? Value { get; }

    public override string ToString() => Text;
}
