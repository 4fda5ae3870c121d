using System;

namespace EditorGUITools;

/// <summary>No object picker for a reference.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class HideReferenceObjectPickerAttribute : Attribute
{
}
