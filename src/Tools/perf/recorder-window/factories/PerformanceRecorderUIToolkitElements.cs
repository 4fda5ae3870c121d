using System;
using Engine.Rendering;
using Engine.UI.Elements;

namespace Ostrell.GameFramework.PerformanceRecorder;

/// <summary>The plain building blocks of every recorder screen, coloured only from the palette through the remembering setters.</summary>
public static class PerformanceRecorderUIToolkitElements
{
    /// <summary>The wheel step of the window's scroll views.</summary>
    public const float DefaultMouseWheelScrollSize = 40f;

    public const string ScrollClass = "pr-scroll";

    public static VisualElement CreateElement(string? name = "", bool absolute = false, float width = 0f, float height = 0f, bool column = false, float maximumWidth = 0f)
    {
        var element = new VisualElement();
        if (name is not null)
        {
            element.Name = name;
        }

        if (absolute)
        {
            element.Style.Position = PositionMode.Absolute;
        }

        if (column)
        {
            element.Style.FlexDirection = FlexDirection.Column;
        }

        if (width > 0f)
        {
            element.Style.Width = width;
        }

        if (height > 0f)
        {
            element.Style.Height = height;
        }

        if (maximumWidth > 0f)
        {
            element.Style.MaxWidth = maximumWidth;
        }

        return element;
    }

    public static VisualElement CreateColumn(float gap)
    {
        var column = CreateElement(column: true);
        RegisterChildSpacing(column, gap, vertical: true);
        return column;
    }

    public static VisualElement CreateRow(float gap)
    {
        var row = CreateElement();
        row.Style.FlexDirection = FlexDirection.Row;
        row.Style.AlignItems = Align.Center;
        RegisterChildSpacing(row, gap, vertical: false);
        return row;
    }

    /// <summary>Pushes its right-hand siblings in a row to the end.</summary>
    public static VisualElement CreateFlexibleSpacer()
    {
        var spacer = CreateElement();
        spacer.Style.FlexGrow = 1f;
        return spacer;
    }

    public static VisualElement CreateCard()
    {
        var card = CreateColumn(0f);
        PerformanceRecorderUIToolkitStyles.SetBackground(card, PerformanceRecorderUIToolkitThemePalette.Surface);
        PerformanceRecorderUIToolkitStyles.SetBorder(card, 1f, PerformanceRecorderUIToolkitThemePalette.Border);
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(card, 12f);
        card.Style.SetPadding(14f);
        return card;
    }

    public static Label CreateLabel(string text, float fontSize, Color color, bool bold = false)
    {
        var label = new Label(text ?? string.Empty);
        label.Style.FontSize = fontSize;
        label.Style.Bold = bold;
        PerformanceRecorderUIToolkitStyles.SetTextColor(label, color);
        return label;
    }

    /// <summary>The upper-case heading of a card.</summary>
    public static Label CreateSectionLabel(string text)
    {
        var label = CreateLabel(text, 11f, PerformanceRecorderUIToolkitThemePalette.TextMuted, bold: true);
        label.Style.LetterSpacing = 1.5f;
        return label;
    }

    public static TextField CreateTextField()
    {
        var field = new TextField();
        PerformanceRecorderUIToolkitStyles.RemoveMargins(field);
        if (field.Input is not { } input)
        {
            return field;
        }

        PerformanceRecorderUIToolkitStyles.SetBackground(input, PerformanceRecorderUIToolkitThemePalette.Surface);
        PerformanceRecorderUIToolkitStyles.SetTextColor(input, PerformanceRecorderUIToolkitThemePalette.Text);
        input.Style.FontSize = 13f;
        input.Style.Height = 38f;
        input.Style.SetPadding(10f, 9f, 10f, 9f);
        PerformanceRecorderUIToolkitStyles.SetBorder(input, 1f, PerformanceRecorderUIToolkitThemePalette.BorderStrong);
        PerformanceRecorderUIToolkitStyles.SetCornerRadius(input, 8f);

        // The field itself takes the focus; the events reach it whichever of the two is focused.
        field.RegisterCallback<FocusInEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBorder(input, 1f, PerformanceRecorderUIToolkitThemePalette.Accent));
        field.RegisterCallback<FocusOutEvent>(_ => PerformanceRecorderUIToolkitStyles.SetBorder(input, 1f, PerformanceRecorderUIToolkitThemePalette.BorderStrong));
        return field;
    }

    /// <summary>
    /// Spaces the children of <paramref name="container"/> by <paramref name="gap"/>: on each geometry change of the
    /// container, every child but the first gets that top (vertical) or left margin. A gap of 0 or less registers nothing.
    /// </summary>
    public static void RegisterChildSpacing(VisualElement container, float gap, bool vertical)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (gap <= 0f)
        {
            return;
        }

        container.RegisterCallback<GeometryChangedEvent>(evt =>
        {
            if (!ReferenceEquals(evt.Target, container))
            {
                return;
            }

            var children = container.Children;
            for (var i = 1; i < children.Count; i++)
            {
                if (vertical)
                {
                    children[i].Style.MarginTop = gap;
                }
                else
                {
                    children[i].Style.MarginLeft = gap;
                }
            }
        });
    }

    /// <summary>The window's vertical scroll view: clamped at the ends, no horizontal bar, a slim themed scroller.</summary>
    public static ScrollView CreateScrollView(string name)
    {
        var view = new ScrollView
        {
            Name = name ?? string.Empty,
            TouchScrollBehavior = TouchScrollBehavior.Clamped,
            DecelerationRate = 0.135f,
            Elasticity = 0.08f,
            MouseWheelScrollSize = DefaultMouseWheelScrollSize,
        };
        view.AddToClassList(ScrollClass);
        ConfigureScroller(view.Scroller);
        view.Style.Overflow = Overflow.Hidden;
        view.Style.FlexGrow = 1f;
        view.Style.MinHeight = 0f;
        view.Style.PaddingRight = 16f;
        var content = view.Content;
        content.Style.FlexShrink = 0f;
        content.Style.SetPadding(12f, 12f, 22f, 14f);
        return view;
    }

    /// <summary>
    /// A 14-unit transparent bar with a rounded <c>BorderStrong</c> dragger. The element layer's scroller has no arrow
    /// buttons and no inner slider, so only the bar and its dragger take styles.
    /// </summary>
    public static void ConfigureScroller(Scroller? scroller)
    {
        if (scroller is null)
        {
            return;
        }

        scroller.Style.Width = 14f;
        scroller.Style.MinWidth = 14f;
        scroller.Style.MarginRight = 4f;
        scroller.Style.MarginTop = 8f;
        scroller.Style.MarginBottom = 8f;
        ClearScrollerPart(scroller);
        if (scroller.Dragger is { } dragger)
        {
            PerformanceRecorderUIToolkitStyles.SetBackground(dragger, PerformanceRecorderUIToolkitThemePalette.BorderStrong);
            PerformanceRecorderUIToolkitStyles.SetCornerRadius(dragger, 6f);
            dragger.Style.MinHeight = 42f;
            dragger.Style.MarginLeft = 3f;
            dragger.Style.MarginRight = 3f;
        }
    }

    /// <summary>A transparent background the theme leaves alone and no border; nothing for an absent part.</summary>
    public static void ClearScrollerPart(VisualElement? part)
    {
        if (part is null)
        {
            return;
        }

        PerformanceRecorderUIToolkitStyles.SetUnboundBackground(part, Color.Transparent);
        PerformanceRecorderUIToolkitStyles.RemoveBorder(part);
    }

    /// <summary>A one-unit line in <c>Border</c>; its height comes from the row that stretches it.</summary>
    public static VisualElement CreateDivider()
    {
        var divider = CreateElement(width: 1f);
        PerformanceRecorderUIToolkitStyles.SetBackground(divider, PerformanceRecorderUIToolkitThemePalette.Border);
        return divider;
    }
}
