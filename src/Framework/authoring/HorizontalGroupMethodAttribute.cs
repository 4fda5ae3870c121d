/*
 * Records the side-by-side group of a method's button; the name is required, and Width stays 0
 * unless set.
 */
using System;

namespace EditorGUITools;

/// <summary>Method buttons drawn side by side.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class HorizontalGroupMethodAttribute : Attribute
{
    public HorizontalGroupMethodAttribute(string groupName)
    {
        GroupName = groupName;
    }

    public string GroupName { get; set; }

    public float Width { get; set; }
}
