using System;
using Veltaro.Factory;

namespace Game.Flow;

/// <summary>
/// Makes battle conditions with their services injected, for code the container does not create. The container makes
/// the one instance eagerly at start-up; every call makes a new condition.
/// </summary>
public sealed class GameConditions
{
    private static GameConditions? _instance;
    private readonly IObjectCreator _instantiator;

    public GameConditions(IObjectCreator instantiator)
    {
        _instantiator = instantiator;
        _instance = this;
    }

    /// <exception cref="InvalidOperationException">The container has not made the locator yet.</exception>
    public static T Create<T>()
        where T : GameCondition =>
        (_instance ?? throw new InvalidOperationException("Game conditions are not bound yet.")).CreateInternal<T>();

    private T CreateInternal<T>()
        where T : GameCondition => _instantiator.CreateInjectedInstance<T>();
}
