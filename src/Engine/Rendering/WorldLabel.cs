using System;
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Text drawn in the world pass, centred on its anchor (the object, or <see cref="Anchor"/> plus
/// <see cref="Offset"/>), its line height <see cref="Size"/> times the object's vertical scale. The text lives in a buffer of its own, so <see cref="SetText"/> with a span changes it
/// without allocating.
/// </summary>
public sealed class WorldLabel : Component, IWorldRenderable
{
    private char[] _buffer = new char[16];
    private int _length;
    private string? _text;

    public Font? Font { get; set; }

    /// <summary>Line height in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A copy drawn just below and to the right, under the text, faded with it; transparent draws none.</summary>
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0);

    /// <summary>Opacity 0-1, kept in <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = Color.WithAlpha((byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f));
    }

    /// <summary>A transform to stand over instead of the label's own.</summary>
    public Transform? Anchor { get; set; }

    /// <summary>Added to the anchor's world position.</summary>
    public Vector2 Offset { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The text; reading it after a span was set makes a string once.</summary>
    public string Text
    {
        get => _text ??= new string(_buffer, 0, _length);
        set
        {
            SetText(value);
            _text = value;
        }
    }

    public ReadOnlySpan<char> TextSpan => _buffer.AsSpan(0, _length);

    public void SetText(ReadOnlySpan<char> text)
    {
        if (_buffer.Length < text.Length)
        {
            _buffer = new char[Math.Max(text.Length, _buffer.Length * 2)];
        }

        text.CopyTo(_buffer);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Shows a whole number without allocating.</summary>
    public void SetNumber(long value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        SetText(digits[..written]);
    }

    /// <summary>Where the label is centred, in world units.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            var at = (Anchor is { IsDestroyed: false } anchor ? anchor : Transform).Position;
            return new Vector2(at.X, at.Y) + Offset;
        }
    }

    public void Draw(IRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (Font is not { IsDisposed: false } font || _length == 0 || Color.A == 0)
        {
            return;
        }

        // The line grows with the object's scale, so a scale tween on the label shows.
        var text = TextSpan;
        var height = Size * MathF.Abs(Transform.LossyScale.Y);
        var size = renderer.MeasureText(font, text, height);
        var centre = WorldPosition;
        var corner = new Vector2(centre.X - (size.X * 0.5f), centre.Y + (size.Y * 0.5f));
        if (ShadowColor.A > 0)
        {
            var step = height * 0.06f;
            renderer.DrawText(font, text, corner + new Vector2(step, -step), height, ShadowColor.Faded(Color.A / 255f));
        }

        renderer.DrawText(font, text, corner, height, Color);
    }

    protected override void OnEnable() => WorldRenderPass.Register(this);

    protected override void OnDisable() => WorldRenderPass.Unregister(this);
}
