using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using Engine.Rendering;

namespace Game.UI.Components.TextColor;

/// <summary>
/// Copies of text materials with one colour property changed, shared by every text of a host that asks for the same
/// base, property and colour (to 8 bits a channel). Copies live as long as the host; nothing in the game clears them.
/// </summary>
public sealed class TextMaterialVariantCache
{
    private static readonly HostLocal<TextMaterialVariantCache> _caches = new();

    private readonly Dictionary<(Material Base, string Property, uint Color), Material> _variants = new();

    /// <summary>How many copies the cache holds.</summary>
    public int Count => _variants.Count;

    /// <summary>The cache of <paramref name="host"/>, made on first use.</summary>
    public static TextMaterialVariantCache For(EngineHost host)
    {
        if (_caches.For(host) is { } cache)
        {
            return cache;
        }

        var made = new TextMaterialVariantCache();
        host.Run(() => _caches.Value = made);
        return made;
    }

    /// <summary>The colour as 0xRRGGBBAA.</summary>
    public static uint Pack(Color color) => ((uint)color.R << 24) | ((uint)color.G << 16) | ((uint)color.B << 8) | color.A;

    /// <summary>A copy of <paramref name="baseMaterial"/> whose <paramref name="property"/> is <paramref name="color"/>.</summary>
    public Material? GetVariant(Material? baseMaterial, string property, Color color)
    {
        if (baseMaterial is null)
        {
            return null;
        }

        var packed = Pack(color);
        var key = (baseMaterial, property, packed);
        if (_variants.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var copy = baseMaterial.Copy();
        copy.Name = baseMaterial.Name + " #" + packed.ToString("X8", CultureInfo.InvariantCulture);
        copy.SetColor(property, color);
        _variants[key] = copy;
        return copy;
    }

    public void Clear() => _variants.Clear();
}
