using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// A TrueType font rasterised into glyph atlases at a few pixel sizes, each loaded on first use; text is drawn
/// from the smallest atlas at least as large as the text, so glyphs are never magnified much. Advances come from
/// the largest atlas so that measuring and drawing agree at every size.
/// </summary>
internal sealed unsafe class RaylibFont : Engine.Rendering.Font
{
    private static readonly int[] _atlasSizes = [32, 64, 128];

    private readonly RaylibRenderer _owner;
    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly RlFont[] _atlases = new RlFont[_atlasSizes.Length];
    private readonly bool[] _loaded = new bool[_atlasSizes.Length];
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly float[] _advances;
    private readonly int _replacement;

    public RaylibFont(RaylibRenderer owner, string path)
    {
        _owner = owner;
        _path = path;
        _codepoints = FontCharacterSet.ToArray();
        _glyphIndex = new Dictionary<int, int>(_codepoints.Length);
        _advances = new float[_codepoints.Length];
        ReadAdvances();
        _replacement = _glyphIndex.TryGetValue(FontCharacterSet.Replacement, out var index) ? index : 0;
    }

    public override float GetAdvance(int codepoint, float size) => _advances[IndexOf(codepoint)] * size;

    public override bool HasGlyph(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Draws in target pixels; <paramref name="size"/> is the line height in pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RlColor tint)
    {
        var atlas = Atlas(PickAtlas(size));
        var scale = size / atlas.BaseSize;
        var padding = atlas.GlyphPadding;
        var lineHeight = GetLineHeight(size);
        var pen = position;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint == '\n')
            {
                pen = new Vector2(position.X, pen.Y + lineHeight);
                continue;
            }

            var index = IndexOf(codepoint);
            if (codepoint != ' ' && codepoint != '\t')
            {
                var glyph = atlas.Glyphs[index];
                var rec = atlas.Recs[index];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
                var destination = new Rectangle(
                    pen.X + ((glyph.OffsetX - padding) * scale),
                    pen.Y + ((glyph.OffsetY - padding) * scale),
                    source.Width * scale,
                    source.Height * scale);
                Raylib_cs.Raylib.DrawTexturePro(atlas.Texture, source, destination, Vector2.Zero, 0f, tint);
            }

            pen.X += _advances[index] * size;
        }
    }

    protected override void Release()
    {
        _owner.FlushBeforeRelease();
        for (var i = 0; i < _atlases.Length; i++)
        {
            if (_loaded[i])
            {
                Raylib_cs.Raylib.UnloadFont(_atlases[i]);
                _loaded[i] = false;
            }
        }

        _owner.ForgetResource(this);
    }

    // The largest size's glyph metrics, rasterised without building its atlas: the atlas (with its mipmaps, held in
    // host memory on software GL) loads only when text is drawn that large. An atlas cell is its glyph image's width.
    private void ReadAdvances()
    {
        var baseSize = _atlasSizes[^1];
        var dataSize = 0;
        var data = Raylib_cs.Raylib.LoadFileData(_path, ref dataSize);
        if (data == null)
        {
            throw new System.IO.InvalidDataException("Could not load the font " + _path);
        }

        try
        {
            fixed (int* codepoints = _codepoints)
            {
                var glyphs = Raylib_cs.Raylib.LoadFontData(data, dataSize, baseSize, codepoints, _codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    throw new System.IO.InvalidDataException("Could not load the font " + _path);
                }

                try
                {
                    for (var i = 0; i < _codepoints.Length; i++)
                    {
                        var glyph = glyphs[i];
                        _glyphIndex[glyph.Value] = i;
                        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
                        _advances[i] = advance / (float)baseSize;
                    }
                }
                finally
                {
                    Raylib_cs.Raylib.UnloadFontData(glyphs, _codepoints.Length);
                }
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFileData(data);
        }
    }

    private static int PickAtlas(float size)
    {
        for (var i = 0; i < _atlasSizes.Length; i++)
        {
            if (_atlasSizes[i] >= size)
            {
                return i;
            }
        }

        return _atlasSizes.Length - 1;
    }

    private int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var index) ? index : _replacement;

    private RlFont Atlas(int level)
    {
        if (_loaded[level])
        {
            return _atlases[level];
        }

        var font = Raylib_cs.Raylib.LoadFontEx(_path, _atlasSizes[level], _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount != _codepoints.Length)
        {
            Raylib_cs.Raylib.UnloadFont(font);
            throw new System.IO.InvalidDataException("Could not load the font " + _path);
        }

        // Mipmaps keep glyphs smooth when an atlas is drawn smaller than it was rasterised.
        var texture = font.Texture;
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        _atlases[level] = font;
        _loaded[level] = true;
        return font;
    }
}
