/*
 * Holds one element's inline style values and decides, on each write, how much of the tree needs
 * layout again. Setters take one of three paths: SetLayout compares, stores and marks the owner;
 * SetText does the same but marks the owner's whole subtree; the remaining setters store the value
 * and notify nothing. The helpers that set four sides at once go through the public properties, so
 * they follow the same paths. Inherited values are not resolved here: an unset text property
 * simply reads as null.
 */
using System.Collections.Generic;
using Engine.Rendering;

namespace Engine.UI.Elements;

/// <summary>
/// An element's inline style. Writing a property's current value changes nothing; a new value of a property that
/// moves boxes dirties the element's layout, a paint-only one (colours, opacity) dirties nothing. Text properties
/// left unset (null) are inherited from the parent.
/// </summary>
public sealed class ElementStyle
{
    private readonly VisualElement _owner;
    /// <summary>
    /// Fields without an initializer start at their type's default, such as the zero enum member or
    /// 0 for a float. SetLayout compares against that, so writing the default to a fresh element
    /// marks nothing.
    /// </summary>
    private DisplayStyle _display;
    private PositionMode _position;
    private Length _left, _top, _right, _bottom;
    private Length _width, _height, _minWidth, _minHeight, _maxWidth, _maxHeight;
    private FlexDirection _flexDirection;
    private float _flexGrow;
    /// <summary>
    /// Starts at 1, the CSS flexbox default, so writing 1 to a fresh element counts as no change.
    /// </summary>
    private float _flexShrink = 1f;
    private Length _flexBasis;
    private Align _alignItems = Align.Stretch;
    private Align _alignSelf;
    private Justify _justifyContent;
    private float _marginLeft, _marginTop, _marginRight, _marginBottom;
    private float _paddingLeft, _paddingTop, _paddingRight, _paddingBottom;
    private float _borderLeftWidth, _borderTopWidth, _borderRightWidth, _borderBottomWidth;
    private Color _borderLeftColor, _borderTopColor, _borderRightColor, _borderBottomColor;
    private float _borderTopLeftRadius, _borderTopRightRadius, _borderBottomRightRadius, _borderBottomLeftRadius;
    private Color _backgroundColor;
    /// <summary>
    /// Nullable so that unset stays distinct from real values such as 0 or false; the same holds
    /// for the other nullable fields below.
    /// </summary>
    private Color? _color;
    private float? _fontSize;
    private bool? _bold;
    private float? _letterSpacing;
    private WhiteSpace? _whiteSpace;
    /// <summary>
    /// Not nullable, so it has no unset state to inherit through; its setter uses SetLayout and
    /// marks only the owner.
    /// </summary>
    private bool _ellipsis;
    private TextAnchor? _textAlign;
    private Overflow _overflow;
    /// <summary>
    /// Starts at 1 because opacity multiplies down the subtree: a default of 0 would hide a new
    /// element and its descendants.
    /// </summary>
    private float _opacity = 1f;

    internal ElementStyle(VisualElement owner)
    {
        _owner = owner;
    }

    public DisplayStyle Display { get => _display; set => SetLayout(ref _display, value); }

    public PositionMode Position { get => _position; set => SetLayout(ref _position, value); }

    public Length Left { get => _left; set => SetLayout(ref _left, value); }

    public Length Top { get => _top; set => SetLayout(ref _top, value); }

    public Length Right { get => _right; set => SetLayout(ref _right, value); }

    public Length Bottom { get => _bottom; set => SetLayout(ref _bottom, value); }

    public Length Width { get => _width; set => SetLayout(ref _width, value); }

    public Length Height { get => _height; set => SetLayout(ref _height, value); }

    public Length MinWidth { get => _minWidth; set => SetLayout(ref _minWidth, value); }

    public Length MinHeight { get => _minHeight; set => SetLayout(ref _minHeight, value); }

    public Length MaxWidth { get => _maxWidth; set => SetLayout(ref _maxWidth, value); }

    public Length MaxHeight { get => _maxHeight; set => SetLayout(ref _maxHeight, value); }

    public FlexDirection FlexDirection { get => _flexDirection; set => SetLayout(ref _flexDirection, value); }

    public float FlexGrow { get => _flexGrow; set => SetLayout(ref _flexGrow, value); }

    public float FlexShrink { get => _flexShrink; set => SetLayout(ref _flexShrink, value); }

    public Length FlexBasis { get => _flexBasis; set => SetLayout(ref _flexBasis, value); }

    public Align AlignItems { get => _alignItems; set => SetLayout(ref _alignItems, value); }

    public Align AlignSelf { get => _alignSelf; set => SetLayout(ref _alignSelf, value); }

    public Justify JustifyContent { get => _justifyContent; set => SetLayout(ref _justifyContent, value); }

    public float MarginLeft { get => _marginLeft; set => SetLayout(ref _marginLeft, value); }

    public float MarginTop { get => _marginTop; set => SetLayout(ref _marginTop, value); }

    public float MarginRight { get => _marginRight; set => SetLayout(ref _marginRight, value); }

    public float MarginBottom { get => _marginBottom; set => SetLayout(ref _marginBottom, value); }

    public float PaddingLeft { get => _paddingLeft; set => SetLayout(ref _paddingLeft, value); }

    public float PaddingTop { get => _paddingTop; set => SetLayout(ref _paddingTop, value); }

    public float PaddingRight { get => _paddingRight; set => SetLayout(ref _paddingRight, value); }

    public float PaddingBottom { get => _paddingBottom; set => SetLayout(ref _paddingBottom, value); }

    /// <summary>
    /// Border widths go through SetLayout, while the border colours and radii below are only
    /// stored.
    /// </summary>
    public float BorderLeftWidth { get => _borderLeftWidth; set => SetLayout(ref _borderLeftWidth, value); }

    public float BorderTopWidth { get => _borderTopWidth; set => SetLayout(ref _borderTopWidth, value); }

    public float BorderRightWidth { get => _borderRightWidth; set => SetLayout(ref _borderRightWidth, value); }

    public float BorderBottomWidth { get => _borderBottomWidth; set => SetLayout(ref _borderBottomWidth, value); }

    /// <summary>
    /// A plain store, with no comparison and no mark: the new colour is seen when the style is next
    /// read, without a layout pass being requested.
    /// </summary>
    public Color BorderLeftColor { get => _borderLeftColor; set => _borderLeftColor = value; }

    public Color BorderTopColor { get => _borderTopColor; set => _borderTopColor = value; }

    public Color BorderRightColor { get => _borderRightColor; set => _borderRightColor = value; }

    public Color BorderBottomColor { get => _borderBottomColor; set => _borderBottomColor = value; }

    /// <summary>
    /// Radii shape the corners without moving a box, so they bypass SetLayout as the colours do.
    /// </summary>
    public float BorderTopLeftRadius { get => _borderTopLeftRadius; set => _borderTopLeftRadius = value; }

    public float BorderTopRightRadius { get => _borderTopRightRadius; set => _borderTopRightRadius = value; }

    public float BorderBottomRightRadius { get => _borderBottomRightRadius; set => _borderBottomRightRadius = value; }

    public float BorderBottomLeftRadius { get => _borderBottomLeftRadius; set => _borderBottomLeftRadius = value; }

    public Color BackgroundColor { get => _backgroundColor; set => _backgroundColor = value; }

    /// <summary>Text (and glyph stroke) colour; inherited when null.</summary>
    public Color? Color { get => _color; set => _color = value; }

    /// <summary>Inherited when null.</summary>
    public float? FontSize { get => _fontSize; set => SetText(ref _fontSize, value); }

    /// <summary>Draws and measures text with the panel's bold face; inherited when null.</summary>
    public bool? Bold { get => _bold; set => SetText(ref _bold, value); }

    /// <summary>Extra advance after each character; inherited when null.</summary>
    public float? LetterSpacing { get => _letterSpacing; set => SetText(ref _letterSpacing, value); }

    /// <summary>Inherited when null.</summary>
    public WhiteSpace? WhiteSpace { get => _whiteSpace; set => SetText(ref _whiteSpace, value); }

    /// <summary>Ends text that does not fit on one line with "…".</summary>
    public bool Ellipsis { get => _ellipsis; set => SetLayout(ref _ellipsis, value); }

    /// <summary>Inherited when null.</summary>
    public TextAnchor? TextAlign { get => _textAlign; set => _textAlign = value; }

    /// <summary>
    /// Stored without marking layout, so a change here does not by itself request a new layout.
    /// </summary>
    public Overflow Overflow { get => _overflow; set => _overflow = value; }

    /// <summary>0 to 1; multiplies down the subtree.</summary>
    public float Opacity { get => _opacity; set => _opacity = System.Math.Clamp(value, 0f, 1f); }

    /// <summary>Sets the four margins.</summary>
    public void SetMargin(float all) => SetMargin(all, all, all, all);

    /// <summary>
    /// The order is left, top, right, bottom, unlike the CSS shorthand, which starts at the top.
    /// SetMargin(8, 4, 8, 4) gives 8 at the sides and 4 above and below.
    /// </summary>
    public void SetMargin(float left, float top, float right, float bottom)
    {
        // Each setter compares its own side, so the owner is marked once per side that differs and
        // not at all when the four values are unchanged.
        MarginLeft = left;
        MarginTop = top;
        MarginRight = right;
        MarginBottom = bottom;
    }

    /// <summary>Sets the four paddings (the insets of the content box).</summary>
    public void SetPadding(float all) => SetPadding(all, all, all, all);

    /// <summary>
    /// Takes the sides in the same order as SetMargin and marks layout per changed side in the same
    /// way.
    /// </summary>
    public void SetPadding(float left, float top, float right, float bottom)
    {
        PaddingLeft = left;
        PaddingTop = top;
        PaddingRight = right;
        PaddingBottom = bottom;
    }

    /// <summary>Sets the four border widths and colours.</summary>
    public void SetBorder(float width, Color color)
    {
        // The chain hands the same width from right to left without calling the getters, so the
        // bottom setter runs first.
        BorderLeftWidth = BorderTopWidth = BorderRightWidth = BorderBottomWidth = width;
        // These are plain stores, so calling SetBorder with the current width and a new colour
        // recolours the border without marking layout.
        BorderLeftColor = BorderTopColor = BorderRightColor = BorderBottomColor = color;
    }

    /// <summary>Sets the four corner radii.</summary>
    public void SetRadius(float radius) =>
        BorderTopLeftRadius = BorderTopRightRadius = BorderBottomRightRadius = BorderBottomLeftRadius = radius;

    /// <summary>
    /// Takes the backing field by ref, so one method can compare and overwrite a property's storage
    /// whatever its type.
    /// </summary>
    private void SetLayout<T>(ref T field, T value)
    {
        // Default equality treats two NaN floats as equal, so writing NaN twice in a row marks
        // layout only the first time.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        // Stored before the owner is marked, so code run by that call already reads the new value.
        field = value;
        _owner.MarkDirtyLayout();
    }

    // Text properties are inherited, so a change re-measures the whole subtree.
    private void SetText<T>(ref T field, T value)
    {
        // Compares the element's own value, not the inherited one: going from null to 14 marks the
        // subtree even if the parent's value is already 14.
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _owner.MarkDirtySubtree();
    }
}
