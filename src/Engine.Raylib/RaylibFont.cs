using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// A TrueType font rasterised into glyph atlases at a few pixel sizes, each loaded on first use; text is drawn
/// from the smallest atlas at least as large as the text, so glyphs are never magnified much. Advances come from
/// the largest atlas so that measuring and drawing agree at every size.
/// </summary>
internal sealed unsafe class RaylibFont : Engine.Rendering.Font
{
    private static readonly int[] _atlasSizes = [32, 64, 128];

    // Blank pixels around each glyph in an atlas, as the library's own font loading leaves.
    private const int GlyphPadding = 4;

    private readonly RaylibRenderer _owner;
    private readonly string _path;
    private readonly int[] _codepoints;
    private readonly GlyphAtlas?[] _atlases = new GlyphAtlas?[_atlasSizes.Length];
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
                var source = atlas.Sources[index];
                var offset = atlas.Offsets[index];
                var destination = new Rectangle(
                    pen.X + (offset.X * scale),
                    pen.Y + (offset.Y * scale),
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
            if (_atlases[i] is { } atlas)
            {
                Raylib_cs.Raylib.UnloadTexture(atlas.Texture);
                _atlases[i] = null;
            }
        }

        _owner.ForgetResource(this);
    }

    // The largest size's glyph metrics, rasterised without building its atlas: the atlas (with its mipmaps, held in
    // host memory on software GL) loads only when text is drawn that large. An atlas cell is its glyph image's width.
    private void ReadAdvances()
    {
        var baseSize = _atlasSizes[^1];
        var glyphs = LoadGlyphs(baseSize);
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

    // The font's glyphs rasterised at one size, each with its image; the caller unloads them.
    private GlyphInfo* LoadGlyphs(int baseSize)
    {
        var dataSize = 0;
        var data = Raylib_cs.Raylib.LoadFileData(_path, ref dataSize);
        if (data == null)
        {
            throw LoadFailed();
        }

        GlyphInfo* glyphs;
        try
        {
            fixed (int* codepoints = _codepoints)
            {
                glyphs = Raylib_cs.Raylib.LoadFontData(data, dataSize, baseSize, codepoints, _codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFileData(data);
        }

        return glyphs != null ? glyphs : throw LoadFailed();
    }

    private System.IO.InvalidDataException LoadFailed() => new("Could not load the font " + _path);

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

    // The atlas is packed as the library packs it, but its glyph images are not kept in host memory beside the
    // texture, and on drivers that can swizzle it holds coverage alone (one byte a pixel, not grey and alpha): a
    // software driver keeps textures and their mipmaps in host memory, and the largest atlas is 4096 by 2048.
    private GlyphAtlas Atlas(int level)
    {
        if (_atlases[level] is { } loaded)
        {
            return loaded;
        }

        var baseSize = _atlasSizes[level];
        var glyphs = LoadGlyphs(baseSize);
        var sources = new Rectangle[_codepoints.Length];
        var offsets = new Vector2[_codepoints.Length];
        Image image;
        try
        {
            Rectangle* recs = null;
            image = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, _codepoints.Length, baseSize, GlyphPadding, 0);
            if (recs == null || image.Data == null)
            {
                if (recs != null)
                {
                    Raylib_cs.Raylib.MemFree(recs);
                }

                Raylib_cs.Raylib.UnloadImage(image);
                throw LoadFailed();
            }

            for (var i = 0; i < _codepoints.Length; i++)
            {
                var rec = recs[i];
                sources[i] = new Rectangle(rec.X - GlyphPadding, rec.Y - GlyphPadding, rec.Width + (2 * GlyphPadding), rec.Height + (2 * GlyphPadding));
                offsets[i] = new Vector2(glyphs[i].OffsetX - GlyphPadding, glyphs[i].OffsetY - GlyphPadding);
            }

            Raylib_cs.Raylib.MemFree(recs);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, _codepoints.Length);
        }

        Texture2D texture;
        try
        {
            var coverageOnly = image.Format == PixelFormat.UncompressedGrayAlpha && GlTextureSwizzle.Available;
            if (coverageOnly)
            {
                // Every grey byte is white: keep the alpha bytes alone, in place.
                var bytes = (byte*)image.Data;
                var pixels = image.Width * image.Height;
                for (var i = 0; i < pixels; i++)
                {
                    bytes[i] = bytes[(2 * i) + 1];
                }

                image.Format = PixelFormat.UncompressedGrayscale;
            }

            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0)
            {
                throw LoadFailed();
            }

            if (coverageOnly)
            {
                GlTextureSwizzle.WhiteWithAlphaFromRed(texture.Id);
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }

        // Mipmaps keep glyphs smooth when an atlas is drawn smaller than it was rasterised.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var atlas = new GlyphAtlas(texture, baseSize, sources, offsets);
        _atlases[level] = atlas;
        return atlas;
    }

    /// <summary>One size's atlas texture, with each glyph's padded place in it and its padded offset from the pen.</summary>
    private sealed record GlyphAtlas(Texture2D Texture, int BaseSize, Rectangle[] Sources, Vector2[] Offsets);
}
