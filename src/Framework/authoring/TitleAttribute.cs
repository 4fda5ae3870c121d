/*
 * Carries a heading with an optional subtitle. The shorter constructors chain to the full one with
 * Left alignment; text and alignment are then fixed, while Bold and HorizontalLine can be switched
 * off as named arguments.
 */
namespace EditorGUITools;

/// <summary>A heading above the member.</summary>
public class TitleAttribute : PropertyAttribute
{
    public TitleAttribute(string title)
        : this(title, null, TitleAlignments.Left)
    {
    }

    public TitleAttribute(string title, string? subtitle)
        : this(title, subtitle, TitleAlignments.Left)
    {
    }

    public TitleAttribute(string title, string? subtitle, TitleAlignments align)
    {
        Title = title;
        Subtitle = subtitle;
        Align = align;
    }

    public string Title { get; }

    public string? Subtitle { get; }

    public TitleAlignments Align { get; }

    public bool Bold { get; set; } = true;

    public bool HorizontalLine { get; set; } = true;
}
