using System;
using Engine.Core;
using Veltaro.Factory;

namespace Game.Flow;

/// <summary>
/// Makes battle conditions with their services injected, for code the container does not create. The container makes
/// the one instance of a host eagerly at start-up; every call makes a new condition through the current host's.
/// </summary>
public sealed class GameConditions
{
    private static readonly HostLocal<GameConditions> _instance = new();
    private readonly IObjectCreator _instantiator;

    public GameConditions(IObjectCreator instantiator)
    {
        _instantiator = instantiator;
        _instance.Value = this;
    }

    /// <exception cref="InvalidOperationException">The container has not made the locator yet.</exception>
    public static T Create<T>()
        where T : GameCondition =>
        (_instance.Value ?? throw new InvalidOperationException("Game conditions are not bound yet.")).CreateInternal<T>();

    private T CreateInternal<T>()
        where T : GameCondition => _instantiator.CreateInjectedInstance<T>();
}
