using System;
using System.Numerics;
using Engine.Core;

namespace Veltaro.Factory;

/// <summary>
/// Creates objects that need the container: plain objects with injected constructors and members, injection into
/// existing objects, and clones of template scene objects with every component injected. Main thread only.
/// </summary>
public interface IObjectCreator
{
    /// <summary>A new T; constructor parameters and injected members come from the extra arguments first, by type.</summary>
    T CreateInjectedInstance<T>(params object[] extraArgs);

    /// <inheritdoc cref="CreateInjectedInstance{T}"/>
    object CreateInjectedInstance(Type type, params object[] extraArgs);

    /// <summary>Fills the injected members of an existing object and runs its injection methods.</summary>
    void InjectInstance<T>(T instance, params object[] extraArgs);

    /// <summary>Clones the template's scene object under the parent, injects every component, returns the clone's T.</summary>
    T Instantiate<T>(T template, Transform? parent, params object[] extraArgs)
        where T : Component;

    /// <summary>As the other overload, with the clone placed at the position with the identity rotation.</summary>
    T Instantiate<T>(T template, Transform? parent, Vector3 position, params object[] extraArgs)
        where T : Component;

    /// <summary>As <see cref="Instantiate{T}(T, Transform, object[])"/>, then keeps the clone across scene loads.</summary>
    T InstantiatePersistent<T>(T template, Transform? parent, params object[] extraArgs)
        where T : Component;

    /// <summary>Injects every component of an existing scene object.</summary>
    void InjectSceneObject(GameObject sceneObject);
}
