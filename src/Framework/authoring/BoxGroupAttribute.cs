using System;

namespace EditorGUITools;

/// <summary>Members drawn together in a box.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class BoxGroupAttribute : Attribute
{
    /// <summary>The group name used when none is given.</summary>
    public static string DefaultGroupName = "_DefaultBoxGroup";

    /// <summary>The default group, without a label, expanded.</summary>
    public BoxGroupAttribute()
        : this(DefaultGroupName, false)
    {
    }

    public BoxGroupAttribute(string groupName, bool showLabel = true, bool centerLabel = false)
    {
        GroupName = groupName;
        ShowLabel = showLabel;
        CenterLabel = centerLabel;
        Expanded = true;
    }

    public string GroupName { get; set; }

    public bool ShowLabel { get; set; }

    public bool CenterLabel { get; set; }

    public bool Expanded { get; set; }
}
