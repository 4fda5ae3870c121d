namespace EditorGUITools;

/// <summary>How a serialisable dictionary is drawn; the drop-down members name functions listing allowed keys or values.</summary>
public class DictionaryDrawerSettingsAttribute : PropertyAttribute
{
    public DictionaryDisplayOptions DisplayMode { get; set; }

    public string? KeyLabel { get; set; }

    public string? ValueLabel { get; set; }

    public bool IsReadOnly { get; set; }

    public string? KeyDropdown { get; set; }

    public string? ValueDropdown { get; set; }

    public bool ShowItemCount { get; set; } = true;

    public bool StackedLayout { get; set; }
}
