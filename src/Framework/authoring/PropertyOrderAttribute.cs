/*
 * Records a member's drawing order as a float, so 1.5 fits between 1 and 2.
 */
using System;

namespace EditorGUITools;

/// <summary>Drawing order.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class PropertyOrderAttribute : Attribute
{
    public PropertyOrderAttribute(float order)
    {
        Order = order;
    }

    public float Order { get; }
}
