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

    private static readonly delegate* unmanaged<int, uint, void> _bindTexture;
    private static readonly delegate* unmanaged<int, int, int, void> _texParameter;
    private static bool _loaded;

#pragma warning disable CA1810 // the entry points are read once, only when a window has loaded them
    static GlTextureSwizzle()
#pragma warning restore CA1810
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var library))
        {
            return;
        }

        // The loader's function pointers: null until a window made a context current.
        if (NativeLibrary.TryGetExport(library, "glad_glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var parameter))
        {
            _bindTexture = (delegate* unmanaged<int, uint, void>)*(nint*)bind;
            _texParameter = (delegate* unmanaged<int, int, int, void>)*(nint*)parameter;
            _loaded = _bindTexture != null && _texParameter != null;
        }
    }

    /// <summary>True when the entry points were found (a window is open and the library exports them).</summary>
    public static bool Available => _loaded;

    /// <summary>Samples the texture as (1, 1, 1, red); leaves no texture bound.</summary>
    public static void WhiteWithAlphaFromRed(uint texture)
    {
        if (!_loaded)
        {
            throw new InvalidOperationException("No OpenGL entry points to set a swizzle with.");
        }

        _bindTexture(GlTexture2D, texture);
        _texParameter(GlTexture2D, GlTextureSwizzleR, GlOne);
        _texParameter(GlTexture2D, GlTextureSwizzleG, GlOne);
        _texParameter(GlTexture2D, GlTextureSwizzleB, GlOne);
        _texParameter(GlTexture2D, GlTextureSwizzleA, GlRed);
        _bindTexture(GlTexture2D, 0);
    }
}
