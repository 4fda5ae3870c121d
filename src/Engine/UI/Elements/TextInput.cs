using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>The input part of a <see cref="TextField"/>: shows the value and, while the field has focus, the caret.</summary>
public sealed class TextInput : TextElement
{
    private readonly TextField _field;

    internal TextInput(TextField field)
    {
        _field = field;
        Name = "text-input";
    }

    /// <summary>Width of the caret in panel units.</summary>
    public float CaretWidth { get; set; } = 1.5f;

    /// <inheritdoc />
    protected override string DisplayText => _field.Value;

    internal void Changed() => MarkDirtyLayout();

    /// <inheritdoc />
    protected internal override Vector2? MeasureContent(float width)
    {
        var size = base.MeasureContent(width) ?? Vector2.Zero;

        // An empty field keeps the height of one line.
        return new Vector2(size.X + CaretWidth, MathF.Max(size.Y, ElementText.LineHeight(ResolvedStyle.FontSize)));
    }

    /// <inheritdoc />
    protected internal override void DrawContent(ElementDrawContext context)
    {
        base.DrawContent(context);
        if (!_field.HasFocus || context.Renderer is not { } renderer)
        {
            return;
        }

        var style = ResolvedStyle;
        var metrics = context.Face(style.Bold).Metrics;
        var value = _field.Value;
        var before = ElementText.Width(value.AsSpan(0, Math.Min(_field.CaretIndex, value.Length)), metrics, style.FontSize, style.LetterSpacing);
        var box = ContentBox;
        var caret = new Rect(context.Bound.X + box.X + before, context.Bound.Y + box.Y, CaretWidth, ElementText.LineHeight(style.FontSize));
        renderer.FillRectangle(context.ToScreen(caret), context.Apply(style.Color));
    }
}
