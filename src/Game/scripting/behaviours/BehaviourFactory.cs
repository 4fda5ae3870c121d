using System;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Game.Behaviour;

/// <summary>
/// Turns settings into processors through the container, so processors get their services injected. Bound once a host;
/// the current host's instance answers the static operations, so trees can be built anywhere. Processors are not pooled.
/// </summary>
public sealed class BehaviourFactory
{
    private static readonly HostLocal<BehaviourFactory> _instance = new();

    private readonly DiContainer _container;

    public BehaviourFactory(DiContainer container)
    {
        _container = container;
        _instance.Value = this;
    }

    /// <summary>One shared node that succeeds at once.</summary>
    public static SucceededBehaviour Succeeded { get; } = new();

    /// <summary>A new processor for <paramref name="settings"/>, initialised; a root's creation builds the whole tree.</summary>
    public static BehaviourProcessor Create(BehaviourSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var factory = _instance.Value ?? throw new InvalidOperationException("No behaviour factory is bound yet.");
        var processor = (BehaviourProcessor)factory._container.Instantiate(settings.ProcessorType);
        processor.Initialize(settings);
        return processor;
    }

    /// <summary>Nothing: processors are not pooled.</summary>
    public static void Return(BehaviourProcessor processor)
    {
    }

    /// <summary>The result of <paramref name="factory"/>.</summary>
    public static T Get<T>(Func<T> factory) => factory();
}
