using System.Collections.Generic;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Game;

/// <summary>
/// Injects the components of an object placed in a scene by authoring, which the container did not create, from
/// the container of the object's own scene.
/// </summary>
public sealed class InjectSceneObject : Component
{
    protected override void Awake()
    {
        var project = GameObject.Host?.Scenes.PersistentScene.FindFirst<ContainerTicker>(includeInactive: true)?.Container;
        if (project == null)
        {
            GameObject.Host?.Log.Warning("InjectSceneObject on '" + GameObject.Name + "': no container is attached to the host.");
            return;
        }

        var container = project.GetSceneContainer(GameObject.Scene);
        var components = new List<Component>();
        GameObject.GetComponents(components);
        foreach (var component in components)
        {
            if (component is not Engine.Core.Transform && !ReferenceEquals(component, this))
            {
                container.Inject(component);
            }
        }
    }
}
