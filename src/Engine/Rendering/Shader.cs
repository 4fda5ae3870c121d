using System;

namespace Engine.Rendering;

/// <summary>
/// A GPU program made by one renderer (<see cref="IRenderer.LoadShader"/>) and usable only with it, through a
/// <see cref="Material"/>. The caller owns it; the renderer frees whatever is left when it is disposed.
/// </summary>
public abstract class Shader : IDisposable
{
    /// <summary>The files it came from, for logs; null for the backend's default stage.</summary>
    protected Shader(string? vertexPath, string? fragmentPath)
    {
        VertexPath = vertexPath;
        FragmentPath = fragmentPath;
    }

    public string? VertexPath { get; }

    public string? FragmentPath { get; }

    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the backend resource; called once.</summary>
    protected abstract void Release();
}
