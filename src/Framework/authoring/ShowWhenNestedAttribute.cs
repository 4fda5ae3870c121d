using System;

namespace EditorGUITools;

/// <summary>A member shown only when its object is nested in another.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class ShowWhenNestedAttribute : Attribute
{
}
