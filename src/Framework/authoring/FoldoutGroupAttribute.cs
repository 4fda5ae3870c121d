/*
 * Reuses the box group with its label shown, replacing the base's Expanded = true with the
 * constructor argument.
 */
using System;

namespace EditorGUITools;

/// <summary>Members drawn in a collapsible group.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class FoldoutGroupAttribute : BoxGroupAttribute
{
    public FoldoutGroupAttribute(string groupName, bool expanded = true)
        : base(groupName)
    {
        Expanded = expanded;
    }
}
