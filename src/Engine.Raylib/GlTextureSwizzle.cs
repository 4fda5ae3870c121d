using System;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Sets a texture's channel swizzle through the OpenGL entry points the window library loaded (it has no call of
/// its own for it): a one-channel texture can then be sampled as white with that channel as alpha.
/// </summary>
internal static unsafe class GlTextureSwizzle
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleR = 0x8E42;
    private const int GlTextureSwizzleG = 0x8E43;
    private const int GlTextureSwizzleB = 0x8E44;
    private const int GlTextureSwizzleA = 0x8E45;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    // Where the library's loader keeps each entry point. The entry points themselves are read at each call: a window
    // closed and opened again may have its GL library unloaded and loaded at another address, and the loader fills
    // these in again.
    private static readonly nint* _bindTexture;
    private static readonly nint* _texParameter;

#pragma warning disable CA1810 // the loader's slots are looked up once, when a font first needs them
    static GlTextureSwizzle()
#pragma warning restore CA1810
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var parameter))
        {
            _bindTexture = (nint*)bind;
            _texParameter = (nint*)parameter;
        }
    }

    /// <summary>True when the library exports its loader's entry points and a window has loaded them.</summary>
    public static bool Available => _bindTexture != null && _texParameter != null && *_bindTexture != 0 && *_texParameter != 0;

    /// <summary>Samples the texture as (1, 1, 1, red); leaves no texture bound.</summary>
    public static void WhiteWithAlphaFromRed(uint texture)
    {
        if (!Available)
        {
            throw new InvalidOperationException("No OpenGL entry points to set a swizzle with.");
        }

        var bindTexture = (delegate* unmanaged<int, uint, void>)*_bindTexture;
        var texParameter = (delegate* unmanaged<int, int, int, void>)*_texParameter;
        bindTexture(GlTexture2D, texture);
        texParameter(GlTexture2D, GlTextureSwizzleR, GlOne);
        texParameter(GlTexture2D, GlTextureSwizzleG, GlOne);
        texParameter(GlTexture2D, GlTextureSwizzleB, GlOne);
        texParameter(GlTexture2D, GlTextureSwizzleA, GlRed);
        bindTexture(GlTexture2D, 0);
    }
}
