/*
 * Turns creation and injection requests into calls on the one container passed to the constructor.
 * Plain objects, existing instances and template clones each go to a matching container call,
 * whose result is returned as it is; only the persistent variant adds a step of its own.
 * Destruction goes straight to the engine, without the container.
 */
using System;
using System.Numerics;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Veltaro.Factory;

/// <summary>The object creator over the container, so that no other part of the game holds the container.</summary>
public class ObjectCreator : IObjectCreator
{
    private readonly DiContainer _diContainer;

    public ObjectCreator(DiContainer diContainer)
    {
        _diContainer = diContainer;
    }

    public virtual T CreateInjectedInstance<T>(params object[] extraArgs) => _diContainer.Instantiate<T>(extraArgs);

    public virtual object CreateInjectedInstance(Type type, params object[] extraArgs) => _diContainer.Instantiate(type, extraArgs);

    public virtual void InjectInstance<T>(T instance, params object[] extraArgs) => _diContainer.Inject(instance!, extraArgs);

    public virtual T Instantiate<T>(T template, Transform? parent, params object[] extraArgs)
        where T : Component => _diContainer.InstantiatePrefabForComponent(template, parent, extraArgs);

    /// <summary>
    /// The container takes the position before the parent, the reverse of this method's parameter
    /// order.
    /// </summary>
    public virtual T Instantiate<T>(T template, Transform? parent, Vector3 position, params object[] extraArgs)
        where T : Component => _diContainer.InstantiatePrefabForComponent(template, position, parent, extraArgs);

    public virtual T InstantiatePersistent<T>(T template, Transform? parent, params object[] extraArgs)
        where T : Component
    {
        var clone = _diContainer.InstantiatePrefabForComponent(template, parent, extraArgs);
        // The engine call gets the clone's scene object, not the component T, and runs only once
        // the container has returned the clone.
        EngineObject.DontDestroyOnLoad(clone.GameObject);
        return clone;
    }

    public virtual void InjectSceneObject(GameObject sceneObject) => _diContainer.InjectGameObject(sceneObject);

    /// <summary>Destroys the engine object; a missing or destroyed one is ignored.</summary>
    public void Destroy(EngineObject? engineObject) => EngineObject.Destroy(engineObject);
}
