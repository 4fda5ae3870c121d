using System;
using Activators;
using Engine.Core;
using Newtonsoft.Json;

namespace Game.Activators;

/// <summary>Shows one scene object on activation and hides it on deactivation.</summary>
[Serializable]
public sealed class SceneObjectActivatorProcessor : IActivatorProcessor
{
    [JsonProperty("sceneObject")]
    private GameObject? _sceneObject;

    public SceneObjectActivatorProcessor()
    {
    }

    public SceneObjectActivatorProcessor(GameObject sceneObject)
    {
        _sceneObject = sceneObject;
    }

    /// <inheritdoc />
    public void Activate() => _sceneObject?.SetActive(true);

    /// <inheritdoc />
    public void Deactivate() => _sceneObject?.SetActive(false);
}
