using System;

namespace EditorGUITools;

/// <summary>A check box left of its label.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class ToggleLeftAttribute : Attribute
{
}
