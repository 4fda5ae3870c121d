using System;
using System.Numerics;
using Engine.Core;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    /// <summary>
    /// Clones a template scene object under <paramref name="parent"/> and injects every component of the clone. A
    /// template outside any scene is cloned inactive and switched on after the injection, so its components see
    /// their injected members from their first callback.
    /// </summary>
    public GameObject InstantiatePrefab(GameObject template, Transform? parent, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(template);
        return CloneInjected(template, extraArgs, t => EngineObject.Instantiate(t, parent));
    }

    /// <summary>As <see cref="InstantiatePrefab"/> for the object of a template component; returns the clone's component.</summary>
    public T InstantiatePrefabForComponent<T>(T template, Transform? parent, params object[] extraArgs)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var clone = CloneInjected(template.GameObject, extraArgs, t => EngineObject.Instantiate(t, parent));
        return FindComponent(template, clone);
    }

    /// <summary>As <see cref="InstantiatePrefabForComponent{T}(T, Transform, object[])"/>, placed at a world position with no rotation.</summary>
    public T InstantiatePrefabForComponent<T>(T template, Vector3 position, Transform? parent, params object[] extraArgs)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var clone = CloneInjected(template.GameObject, extraArgs, t => EngineObject.Instantiate(t, position, 0f, parent));
        return FindComponent(template, clone);
    }

    private static T FindComponent<T>(T template, GameObject clone)
        where T : Component
    {
        var source = template.GameObject;
        for (var i = 0; i < source.ComponentCount; i++)
        {
            if (ReferenceEquals(source.GetComponentAt(i), template))
            {
                return (T)clone.GetComponentAt(i);
            }
        }

        throw new InvalidOperationException("The template component was not found on its object.");
    }

    private GameObject CloneInjected(GameObject template, object[] extraArgs, Func<GameObject, GameObject> clone)
    {
        ThrowIfDisposed();
        var holdOff = template.Scene is null && template.ActiveSelf;
        GameObject copy;
        if (holdOff)
        {
            template.SetActive(false);
            try
            {
                copy = clone(template);
            }
            finally
            {
                template.SetActive(true);
            }
        }
        else
        {
            copy = clone(template);
        }

        InjectGameObject(copy, extraArgs);
        if (holdOff)
        {
            copy.SetActive(true);
        }

        return copy;
    }
}
