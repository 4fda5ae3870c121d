using System;

namespace EditorGUITools;

/// <summary>No label.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class HideLabelAttribute : Attribute
{
}
