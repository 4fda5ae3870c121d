using System;
using System.Numerics;
using Engine.Rendering;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// A rich-text label. Setting <see cref="Text"/> runs the preprocessor (the label's own, else the UI system's), parses
/// the tags once and lays the text out when it is next needed; the layout is redone only when the text, the size, the
/// box or a setting changes. Auto-size picks the largest font size between the bounds at which the text fits the box.
/// Reports its unwrapped text size as its preferred width and its wrapped height as its preferred height.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    // Parse and layout state belongs to each label: a clone makes its own from the copied text when it wakes.
    [NonSerialized]
    private readonly RichTextParser _parser = new();
    [NonSerialized]
    private readonly RichTextDocument _document = new();
    [NonSerialized]
    private readonly TextLayout _layout = new();
    [NonSerialized]
    private readonly TextLayout _measure = new();
    private string _text = string.Empty;
    private string _displayed = string.Empty;
    private Font? _font;
    [NonSerialized]
    private FontMetrics? _metrics;
    private float _fontSize = 36f;
    private Alignment _alignment = Alignment.UpperLeft;
    private bool _wordWrap = true;
    private TextOverflow _overflow;
    private bool _autoSize;
    private float _fontSizeMin = 18f;
    private float _fontSizeMax = 72f;
    private bool _richText = true;
    private float _lineSpacing;
    private RichTextRegistry? _registry;
    private int _version;
    [NonSerialized]
    private int _layoutVersion = -1;
    [NonSerialized]
    private Vector2 _layoutBox;
    [NonSerialized]
    private Font? _layoutFont;
    [NonSerialized]
    private int _measureVersion = -1;
    [NonSerialized]
    private float _measureWidth;
    [NonSerialized]
    private Font? _measureFont;
    private float _preferredWidth;
    private float _preferredHeight;
    [NonSerialized]
    private int _widthVersion = -1;
    [NonSerialized]
    private Font? _widthFont;
    [NonSerialized]
    private int _heightVersion = -1;
    [NonSerialized]
    private float _heightWidth;
    [NonSerialized]
    private Font? _heightFont;
    [NonSerialized]
    private UISystem? _system;

    /// <summary>The text as set (before preprocessing).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            var preprocessor = Preprocessor ?? (IsAttached ? UISystem.ForHost(GameObject.Host).TextPreprocessor : null);
            var displayed = preprocessor != null ? preprocessor(value) ?? string.Empty : value;
            _text = value;
            if (!string.Equals(displayed, _displayed, StringComparison.Ordinal) || _version == 0)
            {
                _displayed = displayed;
                Reparse();
            }
        }
    }

    /// <summary>The text after preprocessing, tags included.</summary>
    public string DisplayedText => _displayed;

    /// <summary>Runs on every text set before parsing; overrides the UI system's preprocessor.</summary>
    public Func<string, string>? Preprocessor { get; set; }

    /// <summary>The font; null uses the UI system's default font.</summary>
    public Font? Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    /// <summary>Font size in canvas units (the line's height).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, value);
    }

    /// <summary>Where the text sits in the box.</summary>
    public Alignment Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    /// <summary>Wrap lines at the box's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Change(ref _wordWrap, value);
    }

    /// <summary>What happens to lines that do not fit the height.</summary>
    public TextOverflow Overflow
    {
        get => _overflow;
        set => Change(ref _overflow, value);
    }

    /// <summary>Fit the font size to the box between <see cref="FontSizeMin"/> and <see cref="FontSizeMax"/>.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set => Change(ref _autoSize, value);
    }

    /// <summary>The smallest auto-size.</summary>
    public float FontSizeMin
    {
        get => _fontSizeMin;
        set => Change(ref _fontSizeMin, value);
    }

    /// <summary>The largest auto-size.</summary>
    public float FontSizeMax
    {
        get => _fontSizeMax;
        set => Change(ref _fontSizeMax, value);
    }

    /// <summary>Read tags; false shows them as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                Reparse();
            }
        }
    }

    /// <summary>Extra space between lines, as a share of the font size.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>Where sprites, materials and gradients are looked up; null uses the shared registry.</summary>
    public RichTextRegistry? Registry
    {
        get => _registry;
        set => Change(ref _registry, value);
    }

    /// <summary>The parsed text.</summary>
    public RichTextDocument Document => _document;

    /// <summary>The layout for the current box (laid out now if needed).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The font size in use: <see cref="FontSize"/>, or the auto-size found for the box.</summary>
    public float ResolvedFontSize { get; private set; }

    /// <summary>How many times the text was laid out for drawing (for checking that unchanged labels are not redone).</summary>
    public int LayoutCount { get; private set; }

    /// <summary>The visible characters without tags (allocates).</summary>
    public string PlainText => _document.GetPlainText();

    /// <inheritdoc />
    public float MinWidth => 0f;

    /// <inheritdoc />
    public float PreferredWidth => _preferredWidth;

    /// <inheritdoc />
    public float FlexibleWidth => -1f;

    /// <inheritdoc />
    public float MinHeight => 0f;

    /// <inheritdoc />
    public float PreferredHeight => _preferredHeight;

    /// <inheritdoc />
    public float FlexibleHeight => -1f;

    /// <inheritdoc />
    public int LayoutPriority => 0;

    private bool IsAttached => !IsDestroyed;

    private RichTextRegistry ActiveRegistry => _registry ?? RichTextRegistry.Shared;

    /// <inheritdoc />
    public void CalculateLayoutInputHorizontal()
    {
        var font = ResolveFont();
        if (_widthVersion == _version && ReferenceEquals(_widthFont, font))
        {
            return;
        }

        Measure(float.PositiveInfinity, font);
        _widthVersion = _version;
        _widthFont = font;
        _preferredWidth = _measure.Width;
    }

    /// <inheritdoc />
    public void CalculateLayoutInputVertical()
    {
        var font = ResolveFont();
        var width = _wordWrap ? RectTransform.Size.X : float.PositiveInfinity;
        if (_heightVersion == _version && _heightWidth == width && ReferenceEquals(_heightFont, font))
        {
            return;
        }

        Measure(width, font);
        _heightVersion = _version;
        _heightWidth = width;
        _heightFont = font;
        _preferredHeight = _measure.Height;
    }

    /// <summary>Lays the text out for the current box if anything changed since the last time.</summary>
    public void EnsureLayout()
    {
        var font = ResolveFont();
        var box = RectTransform.Size;
        if (_layoutVersion == _version && _layoutBox == box && ReferenceEquals(_layoutFont, font))
        {
            return;
        }

        _layoutVersion = _version;
        _layoutBox = box;
        _layoutFont = font;
        LayoutCount++;
        var metrics = MetricsFor(font);
        var size = _fontSize;
        if (_autoSize)
        {
            size = FindAutoSize(metrics, box);
        }

        ResolvedFontSize = size;
        RunLayout(_layout, metrics, size, box.X, box.Y, _overflow);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Reparse();
    }

    // A masked label pushes a clip, which no tape keeps.
    internal override bool CanTape => _overflow != TextOverflow.Masking;

    /// <inheritdoc />
    protected internal override void Draw(UIDrawContext context)
    {
        var bounds = context.ScreenBounds(RectTransform);
        var tint = context.Apply(Color);
        RecordDrawn(context, bounds, tint);
        EnsureLayout();
        var renderer = context.Renderer;
        var font = ResolveFont();
        if (renderer == null || font == null || font.IsDisposed || tint.A == 0 || _layout.RunSpan.IsEmpty)
        {
            return;
        }

        var size = RectTransform.Size;
        var scale = size.X > 0f ? bounds.Width / size.X : 1f;
        var masked = _overflow == TextOverflow.Masking;
        if (masked)
        {
            renderer.PushClip(bounds);
        }

        var source = _document.Source;
        var registry = ActiveRegistry;
        var runs = _layout.RunSpan;
        for (var i = 0; i < runs.Length; i++)
        {
            ref readonly var run = ref runs[i];
            var position = bounds.Position + new Vector2(run.X, run.Y) * scale;
            var fontSize = run.Size * scale;
            var style = run.Style;
            if (run.Kind == TextRunKind.Sprite)
            {
                var sprite = run.Sprite!;
                var white = Color.White.Faded(tint.A / 255f);
                renderer.DrawTexture(sprite.Texture, sprite.Source, position, new Vector2(run.Width, run.Size) * scale, Vector2.Zero, 0f, white);
                continue;
            }

            // What the registry holds under a name can change at any time.
            if (!style.Material.IsEmpty || !style.Gradient.IsEmpty)
            {
                context.TapeRefused = true;
            }

            var face = style.HasColor ? Faded(Color.FromRgba(style.Color), tint.A / 255f) : tint;
            var material = registry.FindMaterial(style.Material.Of(source));
            if (material?.FaceColor is { } materialFace)
            {
                face = Faded(materialFace, tint.A / 255f);
            }

            var gradient = registry.FindGradient(style.Gradient.Of(source));
            var text = run.Kind == TextRunKind.Ellipsis ? TextLayout.EllipsisText.AsSpan() : run.Range.Of(source);
            if (material != null)
            {
                DrawDecorations(renderer, font, text, position, fontSize, material, tint.A / 255f);
            }

            if (gradient != null)
            {
                DrawGradient(renderer, font, text, position, fontSize, run.Width * scale, gradient, tint.A / 255f, style.Bold);
            }
            else
            {
                renderer.DrawText(font, text, position, fontSize, face);
                if (style.Bold)
                {
                    renderer.DrawText(font, text, position + new Vector2(MathF.Max(1f, fontSize * 0.04f), 0f), fontSize, face);
                }
            }
        }

        if (masked)
        {
            renderer.PopClip();
        }
    }

    private static Color Faded(Color color, float alpha) => alpha >= 1f ? color : color.Faded(alpha);

    private static void DrawDecorations(IRenderer renderer, Font font, ReadOnlySpan<char> text, Vector2 position, float size, TextMaterial material, float alpha)
    {
        if (material.ShadowOffset != Vector2.Zero)
        {
            renderer.DrawText(font, text, position + material.ShadowOffset * size, size, Faded(material.ShadowColor, alpha));
        }

        if (material.OutlineWidth > 0f)
        {
            var w = MathF.Max(1f, material.OutlineWidth * size);
            var outline = Faded(material.OutlineColor, alpha);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    if (dx != 0 || dy != 0)
                    {
                        renderer.DrawText(font, text, position + new Vector2(dx * w, dy * w), size, outline);
                    }
                }
            }
        }
    }

    private static void DrawGradient(IRenderer renderer, Font font, ReadOnlySpan<char> text, Vector2 position, float size, float width, TextGradient gradient, float alpha, bool bold)
    {
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var t = width > 0f ? Math.Clamp(x / width, 0f, 1f) : 0f;
            var color = Faded(Color.Lerp(gradient.Start, gradient.End, t), alpha);
            var glyph = text.Slice(i, 1);
            renderer.DrawText(font, glyph, position + new Vector2(x, 0f), size, color);
            if (bold)
            {
                renderer.DrawText(font, glyph, position + new Vector2(x + MathF.Max(1f, size * 0.04f), 0f), size, color);
            }

            x += font.GetAdvance(text[i], size);
        }
    }

    private float FindAutoSize(ITextMetrics metrics, Vector2 box)
    {
        var lo = MathF.Min(_fontSizeMin, _fontSizeMax);
        var hi = MathF.Max(_fontSizeMin, _fontSizeMax);
        if (Fits(metrics, hi, box))
        {
            return hi;
        }

        for (var i = 0; i < 12 && hi - lo > 0.25f; i++)
        {
            var mid = (lo + hi) / 2f;
            if (Fits(metrics, mid, box))
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return MathF.Floor(lo * 4f) / 4f;
    }

    private bool Fits(ITextMetrics metrics, float size, Vector2 box)
    {
        RunLayout(_measure, metrics, size, box.X, float.PositiveInfinity, TextOverflow.Overflow);
        _measureVersion = -1;
        return _measure.Height <= box.Y + 0.01f && _measure.Width <= box.X + 0.01f;
    }

    private void Measure(float width, Font? font)
    {
        if (_measureVersion == _version && _measureWidth == width && ReferenceEquals(_measureFont, font))
        {
            return;
        }

        _measureVersion = _version;
        _measureWidth = width;
        _measureFont = font;
        var size = _autoSize ? MathF.Max(_fontSizeMin, _fontSizeMax) : _fontSize;
        RunLayout(_measure, MetricsFor(font), size, width, float.PositiveInfinity, TextOverflow.Overflow);
    }

    private void RunLayout(TextLayout layout, ITextMetrics metrics, float size, float width, float height, TextOverflow overflow) =>
        layout.Layout(
            _document,
            metrics,
            ActiveRegistry,
            size,
            width,
            height,
            _wordWrap,
            overflow,
            _alignment.Horizontal(),
            _alignment.FromTop(),
            _lineSpacing);

    // Every label asks for its font several times a frame; the host's table lookup is kept to once per label.
    private Font? ResolveFont() => _font ?? (IsAttached ? (_system ??= UISystem.ForHost(GameObject.Host)).DefaultFont : null);

    private ITextMetrics MetricsFor(Font? font)
    {
        if (font == null)
        {
            return FontMetrics.Fallback;
        }

        if (_metrics == null || !ReferenceEquals(_metrics.Font, font))
        {
            _metrics = new FontMetrics(font);
        }

        return _metrics;
    }

    private void Reparse()
    {
        if (_richText)
        {
            _parser.Parse(_displayed, _document);
        }
        else
        {
            RichTextParser.ParsePlain(_displayed, _document);
        }

        Bump();
    }

    private void Change<T>(ref T field, T value)
    {
        if (System.Collections.Generic.EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Bump();
    }

    private void Bump()
    {
        _version++;
        LookChanged();
        if (IsAttached)
        {
            MarkLayoutDirtyIfDriven();
        }
    }
}
