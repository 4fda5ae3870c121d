using System;
using System.Collections.Generic;
using Engine.Core;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    /// <summary>Adds a component to a scene object and injects it; the engine's Awake runs before the injection.</summary>
    public T InstantiateComponent<T>(GameObject gameObject, params object[] extraArgs)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var component = gameObject.AddComponent<T>();
        Inject(component, extraArgs);
        return component;
    }

    /// <summary>Injects every component of a scene object and of its descendants, inactive ones included.</summary>
    public void InjectGameObject(GameObject gameObject, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        var components = new List<Component>();
        gameObject.GetComponentsInChildren(true, components);
        foreach (var component in components)
        {
            if (component is not Transform)
            {
                Inject(component, extraArgs);
            }
        }
    }
}
