namespace EditorGUITools;

/// <summary>A number or name chosen among the renderer sorting layers.</summary>
public class SortingLayerAttribute : PropertyAttribute
{
}
