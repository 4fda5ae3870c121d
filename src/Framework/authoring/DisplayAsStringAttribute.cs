/*
 * Marks a value to be drawn as text, with an overflow choice fixed at construction.
 */
using System;

namespace EditorGUITools;

/// <summary>A value shown as text.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class DisplayAsStringAttribute : Attribute
{
    public DisplayAsStringAttribute(bool overflow = true)
    {
        Overflow = overflow;
    }

    public bool Overflow { get; }
}
