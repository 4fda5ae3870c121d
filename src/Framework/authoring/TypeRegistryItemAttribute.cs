/*
 * Records how a class appears in a type picker; every value is settable, so named arguments work
 * with either constructor.
 */
using System;

namespace EditorGUITools;

/// <summary>How a class is listed in the type picker of polymorphic fields.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class TypeRegistryItemAttribute : Attribute
{
    public TypeRegistryItemAttribute()
    {
    }

    public TypeRegistryItemAttribute(string? name, string? categoryPath = null)
    {
        Name = name;
        CategoryPath = categoryPath;
    }

    public string? Name { get; set; }

    public string? CategoryPath { get; set; }

    public int Priority { get; set; }

    /// <summary>
    /// Attribute arguments cannot be a Color, so the tint is given as three floats; left alone they
    /// make white.
    /// </summary>
    public float ColorR { get; set; } = 1f;

    public float ColorG { get; set; } = 1f;

    public float ColorB { get; set; } = 1f;
}
