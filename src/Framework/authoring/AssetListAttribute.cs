namespace EditorGUITools;

/// <summary>A list filled from the assets under a path.</summary>
public class AssetListAttribute : PropertyAttribute
{
    public string? Path { get; set; }

    public string? AssetNamePrefix { get; set; }

    public bool AutoPopulate { get; set; }
}
