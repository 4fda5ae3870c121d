using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A texture made by one renderer and usable only with it. The caller owns it and frees it with
/// <see cref="Dispose"/>; the renderer frees whatever is left when it is disposed.
/// </summary>
public abstract class Texture : IDisposable
{
    protected Texture(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    /// <summary>The whole texture as a source rectangle.</summary>
    public Rect Bounds => new(0f, 0f, Width, Height);

    public bool IsDisposed { get; private set; }

    /// <summary>What the texture shows outside its pixels; set through <see cref="IRenderer.SetTextureWrap"/>.</summary>
    public TextureWrap Wrap { get; internal set; }

    /// <summary>Frees the texture. A render target's texture is freed with its target, so this does nothing there.</summary>
    public void Dispose()
    {
        if (IsDisposed || IsOwnedByTarget)
        {
            return;
        }

        IsDisposed = true;
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>True for the colour texture of a <see cref="RenderTarget"/>.</summary>
    protected virtual bool IsOwnedByTarget => false;

    /// <summary>Frees the backend resource; called once.</summary>
    protected abstract void Release();

    /// <summary>Marks a target's texture freed when its target is.</summary>
    protected internal void MarkReleasedWithTarget() => IsDisposed = true;
}
