using System;
using System.Collections.Generic;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The named things rich text refers to: inline sprites (grouped in atlases), materials and gradients. Look-ups take
/// spans of the source text, so resolving a tag allocates nothing. Main thread only.
/// </summary>
public sealed class RichTextRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextMaterial> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextGradient> _gradients = new(StringComparer.Ordinal);

    /// <summary>The registry labels use unless given their own.</summary>
    public static RichTextRegistry Shared { get; } = new();

    /// <summary>Registers every sprite of an atlas under its name (later registrations win).</summary>
    public void AddAtlas(IEnumerable<Sprite> atlas)
    {
        foreach (var sprite in atlas)
        {
            _sprites[sprite.Name] = sprite;
        }
    }

    /// <summary>Registers one inline sprite.</summary>
    public void AddSprite(string name, Sprite sprite) => _sprites[name] = sprite;

    /// <summary>Registers a material.</summary>
    public void AddMaterial(string name, TextMaterial material) => _materials[name] = material;

    /// <summary>Registers a gradient.</summary>
    public void AddGradient(string name, TextGradient gradient) => _gradients[name] = gradient;

    /// <summary>The sprite of a name, if registered.</summary>
    public Sprite? FindSprite(ReadOnlySpan<char> name) =>
        _sprites.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>The material of a name, if registered.</summary>
    public TextMaterial? FindMaterial(ReadOnlySpan<char> name) =>
        name.IsEmpty ? null : _materials.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var m) ? m : null;

    /// <summary>The gradient of a name, if registered.</summary>
    public TextGradient? FindGradient(ReadOnlySpan<char> name) =>
        name.IsEmpty ? null : _gradients.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var g) ? g : null;
}
