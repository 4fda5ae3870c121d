using System;
using Engine.Core;
using Veltaro.Factory;

namespace Game.Flow;

/// <summary>
/// Makes battle tasks with their services injected, for code the container does not create. The container makes
/// the one instance of a host eagerly at start-up; every call makes a new task through the current host's.
/// </summary>
public sealed class GameTasks
{
    private static readonly HostLocal<GameTasks> _instance = new();
    private readonly IObjectCreator _instantiator;

    public GameTasks(IObjectCreator instantiator)
    {
        _instantiator = instantiator;
        _instance.Value = this;
    }

    /// <exception cref="InvalidOperationException">The container has not made the locator yet.</exception>
    public static T Get<T>()
        where T : GameTask =>
        (_instance.Value ?? throw new InvalidOperationException("Game tasks are not bound yet.")).CreateInternal<T>();

    private T CreateInternal<T>()
        where T : GameTask => _instantiator.CreateInjectedInstance<T>();
}
