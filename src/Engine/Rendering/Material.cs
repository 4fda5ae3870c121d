using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// How a graphic is drawn beyond its colour: an optional custom <see cref="Shader"/>, a blend with separate colour and
/// alpha factors and a channel mask, the main texture's scale and offset, and named colour properties the shader
/// reads as vec4 uniforms of the same names. Several graphics may share one material; a graphic that needs its own
/// values takes a copy with <see cref="Copy"/> (the UI's graphics do it for you, see
/// <c>Engine.UI.Graphic.GetMaterialInstance</c>).
/// </summary>
public sealed class Material
{
    // A handful of entries at most; parallel lists let renderers walk them without allocating.
    private readonly List<string> _colorNames = new();
    private readonly List<Color> _colorValues = new();

    public Material(string name = "Material")
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    /// <summary>The program drawn with; null for the renderer's own.</summary>
    public Shader? Shader
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>The blend; null keeps the renderer's <see cref="IRenderer.BlendMode"/>.</summary>
    public BlendState? Blend
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>How many times the main texture repeats across the drawn rectangle, per axis.</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Where the main texture starts, in 0 to 1 units of it (y up).</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>How many named colours the material holds.</summary>
    public int ColorCount => _colorNames.Count;

    /// <summary>Bumped by every change the renderer must send again (shader, blend, colours).</summary>
    public int Version { get; private set; }

    public void SetColor(string name, Color color)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var index = _colorNames.IndexOf(name);
        if (index < 0)
        {
            _colorNames.Add(name);
            _colorValues.Add(color);
        }
        else
        {
            _colorValues[index] = color;
        }

        Version++;
    }

    public bool HasColor(string name) => _colorNames.Contains(name);

    /// <summary>The named colour, or <paramref name="fallback"/> when the material has none by that name.</summary>
    public Color GetColor(string name, Color fallback = default)
    {
        var index = _colorNames.IndexOf(name);
        return index < 0 ? fallback : _colorValues[index];
    }

    /// <summary>The name of the <paramref name="index"/>th colour, in the order they were first set.</summary>
    public string GetColorName(int index) => _colorNames[index];

    /// <summary>The value of the <paramref name="index"/>th colour.</summary>
    public Color GetColorAt(int index) => _colorValues[index];

    /// <summary>A new material with the same values; the shader is shared, the colours are not.</summary>
    public Material Copy()
    {
        var copy = new Material(Name)
        {
            Shader = Shader,
            Blend = Blend,
            MainTextureScale = MainTextureScale,
            MainTextureOffset = MainTextureOffset,
        };
        copy._colorNames.AddRange(_colorNames);
        copy._colorValues.AddRange(_colorValues);

        return copy;
    }

    /// <summary>
    /// The part of <paramref name="source"/> (texture pixels, y down) this material's main-texture scale and offset
    /// show. Beyond the source's edges the texture's wrap decides what shows.
    /// </summary>
    public Rect MapSource(Rect source)
    {
        var scale = MainTextureScale;
        var offset = MainTextureOffset;
        if (scale == Vector2.One && offset == Vector2.Zero)
        {
            return source;
        }

        var width = source.Width * scale.X;
        var height = source.Height * scale.Y;
        var x = source.X + (source.Width * offset.X);
        var y = source.Y + (source.Height * (1f - offset.Y - scale.Y));
        return new Rect(x, y, width, height);
    }

    public override string ToString() => Name;
}
