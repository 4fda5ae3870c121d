namespace EditorGUITools;

/// <summary>One choice of a drop-down: its text and its value.</summary>
public interface IValueDropdownItem
{
    string Text { get; }

    object? Value { get; }
}
