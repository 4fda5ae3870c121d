using System;
using System.Collections.Generic;
using System.IO;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Game.UI.Components.Overlay;

/// <summary>
/// The UI's own shaders by name, compiled on first use by the host's renderer from the GLSL files under the content's
/// "shaders" folder. A name without a file, or a file that does not compile, finds nothing (and is not tried again).
/// </summary>
public sealed class UIShaderLibrary : IDisposable
{
    private static readonly HostLocal<UIShaderLibrary> _installed = new();

    private static readonly Dictionary<string, string> _files = new(StringComparer.Ordinal)
    {
        ["Hidden/UI/SiblingsOverlay"] = "shaders/ui/SiblingsOverlay.fs",
    };

    private readonly IRenderer _renderer;
    private readonly string _contentRoot;
    private readonly EngineLogger _log;
    private readonly Dictionary<string, Shader?> _loaded = new(StringComparer.Ordinal);

    public UIShaderLibrary(IRenderer renderer, string contentRoot, EngineLogger log)
    {
        _renderer = renderer ?? throw new ArgumentNullException(nameof(renderer));
        _contentRoot = contentRoot ?? throw new ArgumentNullException(nameof(contentRoot));
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The library of <paramref name="host"/>, null before one is installed.</summary>
    public static UIShaderLibrary? For(EngineHost host) => _installed.For(host);

    /// <summary>Makes this the current host's library.</summary>
    public void Install() => _installed.Value = this;

    /// <summary>The shader called <paramref name="name"/>, or null when there is none.</summary>
    public Shader? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_loaded.TryGetValue(name, out var known))
        {
            return known is { IsDisposed: false } ? known : null;
        }

        Shader? shader = null;
        if (_files.TryGetValue(name, out var relative))
        {
            var path = Path.Combine(_contentRoot, relative);
            try
            {
                shader = _renderer.LoadShader(null, path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or NotSupportedException)
            {
                _log.Error("The shader '" + name + "' could not be loaded from " + path + ": " + e.Message);
            }
        }

        _loaded[name] = shader;
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in _loaded.Values)
        {
            shader?.Dispose();
        }

        _loaded.Clear();
    }
}
