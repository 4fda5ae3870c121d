using System;
using System.Collections.Generic;
using Engine.Scenes;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    private readonly Dictionary<Scene, DiContainer> _sceneContainers = new();
    private DiContainer? _parent;

    /// <summary>The container this one falls back to for contracts it does not bind itself; null for the project container.</summary>
    public DiContainer? Parent => _parent;

    /// <summary>
    /// A container for one scene: it answers from its own bindings first, then from this container's. Register it
    /// with <see cref="RegisterSceneContainer"/> so objects of that scene are injected from it.
    /// </summary>
    public DiContainer CreateSubContainer() => new() { _parent = this };

    /// <summary>Makes <paramref name="container"/> the container of the scene until the scene is unregistered.</summary>
    public void RegisterSceneContainer(Scene scene, DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(container);
        _sceneContainers[scene] = container;
    }

    public void UnregisterSceneContainer(Scene scene) => _sceneContainers.Remove(scene);

    /// <summary>The container registered for the scene, or this container when the scene has none.</summary>
    public DiContainer GetSceneContainer(Scene? scene) =>
        scene != null && _sceneContainers.TryGetValue(scene, out var container) ? container : this;
}
