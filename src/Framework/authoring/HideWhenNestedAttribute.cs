using System;

namespace EditorGUITools;

/// <summary>A member hidden when nested under the named parent field.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class HideWhenNestedAttribute : Attribute
{
    public HideWhenNestedAttribute(string parentFieldName)
    {
        ParentFieldName = parentFieldName;
    }

    public string ParentFieldName { get; }
}
