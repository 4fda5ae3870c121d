using System;

namespace Engine.Rendering;

/// <summary>
/// An offscreen canvas: draw into it between <see cref="IRenderer.BeginRenderTarget"/> and
/// <see cref="IRenderer.EndRenderTarget"/>, then draw its <see cref="Texture"/> like any texture.
/// Owned by the caller, freed with <see cref="Dispose"/>.
/// </summary>
public abstract class RenderTarget : IDisposable
{
    protected RenderTarget(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels; drawing inside the target uses its pixels as units.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>What was drawn into the target, upright. Freed with the target.</summary>
    public abstract Texture Texture { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Texture.MarkReleasedWithTarget();
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the backend resource; called once.</summary>
    protected abstract void Release();
}
