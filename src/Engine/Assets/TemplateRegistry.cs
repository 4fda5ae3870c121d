using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;

namespace Engine.Assets;

/// <summary>
/// Templates (prefabs) built in code and registered under an address. A template is built on first use, outside
/// any scene, and never wakes; <see cref="Instantiate(string, Transform?)"/> makes live copies of it.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly EngineHost _host;
    private readonly Dictionary<string, Action<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _built = new(StringComparer.Ordinal);

    internal TemplateRegistry(EngineHost host)
    {
        _host = host;
    }

    /// <summary>
    /// Registers (or replaces) a template. <paramref name="build"/> fills the root object, named after the address's
    /// last segment; objects it creates with <c>new GameObject</c> belong to the template, and it parents them itself.
    /// </summary>
    public void Register(string address, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(address);
        ArgumentNullException.ThrowIfNull(build);
        _builders[address] = build;
        if (_built.Remove(address, out var old))
        {
            EngineObject.DestroyImmediate(old);
        }
    }

    /// <summary>True when a template is registered under the address.</summary>
    public bool Contains(string address) => _builders.ContainsKey(address);

    /// <summary>The template object of an address (built on first use), or null when none is registered.</summary>
    public GameObject? Get(string address)
    {
        if (_built.TryGetValue(address, out var built) && !built.IsDestroyed)
        {
            return built;
        }

        if (!_builders.TryGetValue(address, out var build))
        {
            return null;
        }

        var slash = address.LastIndexOf('/');
        var name = slash < 0 ? address : address[(slash + 1)..];
        using var scope = new HostScope(_host);
        _host.Scenes.EnterTemplateBuild();
        try
        {
            var root = new GameObject(name, _host, null, useCreationTarget: false);
            build(root);
            _built[address] = root;
            return root;
        }
        finally
        {
            _host.Scenes.ExitTemplateBuild();
        }
    }

    /// <summary>A live copy of a template under <paramref name="parent"/> (null: the active scene), with its local values.</summary>
    public GameObject Instantiate(string address, Transform? parent = null) =>
        EngineObject.Instantiate(Require(address), parent, worldPositionStays: false);

    /// <summary>A live copy of a template at a world position and rotation (degrees).</summary>
    public GameObject Instantiate(string address, Vector3 position, float rotation, Transform? parent = null) =>
        EngineObject.Instantiate(Require(address), position, rotation, parent);

    internal void DestroyAll()
    {
        foreach (var template in _built.Values)
        {
            EngineObject.DestroyImmediate(template);
        }

        _built.Clear();
    }

    private GameObject Require(string address) =>
        Get(address) ?? throw new KeyNotFoundException($"No template is registered under '{address}'.");
}
