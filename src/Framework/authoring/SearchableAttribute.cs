using System;

namespace EditorGUITools;

/// <summary>A searchable member list.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class SearchableAttribute : Attribute
{
}
