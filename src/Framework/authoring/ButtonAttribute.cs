/*
 * Records that a method is drawn as a button, with its caption, height and optional tint. The
 * shorter constructors chain to the label-and-size one, filling in a null label or Medium.
 */
using System;
using Engine.Rendering;

namespace EditorGUITools;

/// <summary>A method shown as a button.</summary>
[AttributeUsage(AttributeTargets.All, AllowMultiple = true)]
public class ButtonAttribute : Attribute
{
    public ButtonAttribute()
        : this(null, ButtonSizes.Medium)
    {
    }

    public ButtonAttribute(string? label)
        : this(label, ButtonSizes.Medium)
    {
    }

    public ButtonAttribute(ButtonSizes size)
        : this(null, size)
    {
    }

    public ButtonAttribute(string? label, ButtonSizes size)
    {
        Label = label;
        Size = size;
    }

    /// <summary>A coloured button; alpha is 1.</summary>
    public ButtonAttribute(string? label, ButtonSizes size, float r, float g, float b)
        : this(label, size)
    {
        Color = Color.FromFloats(r, g, b, 1f);
        // Of the constructors, only this one sets the flag; assigning Color through its setter
        // leaves HasColor unchanged.
        HasColor = true;
    }

    public string? Label { get; set; }

    public ButtonSizes Size { get; set; }

    public Color Color { get; set; }

    public bool HasColor { get; set; }

    public bool DrawResult { get; set; } = true;
}
