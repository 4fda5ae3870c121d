using System;

namespace EditorGUITools;

/// <summary>A non-serialised member shown in the inspector.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class ShowInInspectorAttribute : Attribute
{
    public bool IsEditable { get; set; }
}
