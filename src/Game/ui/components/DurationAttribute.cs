using System;

namespace Game.UI.Components;

/// <summary>Tells the authoring tools how to show a duration field; no behaviour at run time.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DurationAttribute : Attribute
{
    public bool ShowTotalSeconds { get; set; }
}
