namespace Engine.Text;

/// <summary>The tag state in force for one element. Names (material, gradient) are ranges of the source text.</summary>
public readonly record struct RichTextStyle
{
    /// <summary>True when a colour tag is open.</summary>
    public bool HasColor { get; init; }

    /// <summary>The colour as 0xRRGGBBAA when <see cref="HasColor"/>.</summary>
    public uint Color { get; init; }

    /// <summary>How <see cref="Size"/> applies.</summary>
    public TextSizeMode SizeMode { get; init; }

    /// <summary>A percentage or an absolute size, by <see cref="SizeMode"/>.</summary>
    public float Size { get; init; }

    /// <summary>True inside a bold tag.</summary>
    public bool Bold { get; init; }

    /// <summary>Vertical offset upwards, in multiples of the font size.</summary>
    public float VerticalOffsetEm { get; init; }

    /// <summary>Vertical offset upwards in canvas units (a voffset without the em unit).</summary>
    public float VerticalOffset { get; init; }

    /// <summary>The open material's name, empty when none.</summary>
    public TextRange Material { get; init; }

    /// <summary>The open gradient's name, empty when none.</summary>
    public TextRange Gradient { get; init; }

    /// <summary>The size in canvas units for a label of <paramref name="baseSize"/>.</summary>
    public float ResolveSize(float baseSize) => SizeMode switch
    {
        TextSizeMode.Percent => baseSize * Size / 100f,
        TextSizeMode.Absolute => Size,
        _ => baseSize,
    };

    /// <summary>The vertical offset in canvas units for a font of <paramref name="size"/>.</summary>
    public float ResolveVerticalOffset(float size) => VerticalOffsetEm * size + VerticalOffset;
}
