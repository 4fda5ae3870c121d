namespace EditorGUITools;

/// <summary>How a serialisable dictionary is laid out.</summary>
public enum DictionaryDisplayOptions
{
    Foldout = 0,
    Toolbar = 1,
    List = 2,
}
