namespace EditorGUITools;

/// <summary>Alignment of a heading.</summary>
public enum TitleAlignments
{
    Left = 0,
    Center = 1,
    Right = 2,
}
