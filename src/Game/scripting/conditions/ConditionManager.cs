/*
 * Turns condition data into a tree of pooled processors and takes such trees apart again. Building
 * resolves proxies, takes a processor of the class the data names and sets it up, recursing for
 * children. Releasing walks the same tree and returns each processor to the pool of its class. A
 * released processor must not be used any more, since a later build may hand it out again.
 */
using System;
using Veltaro.Conditions.Composite;
using Veltaro.Conditions.Decorator;
using Veltaro.Conditions.Default;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Pooling;

namespace Veltaro.Conditions;

/// <summary>
/// The one entry point for conditions: builds a processor per piece of data from pools kept per processor class,
/// and takes processors back, children first. Main thread only.
/// </summary>
public sealed class ConditionManager : IConditionManager
{
    private readonly DiContainer _container;
    private readonly MultiPool<Type, IConditionProcessor> _pools = new();

    public ConditionManager(DiContainer container)
    {
        _container = container;
    }

    /// <inheritdoc />
    public IConditionProcessor BuildConditionProcessor(IConditionData? data)
    {
        // Loops because a proxy's source can itself be a proxy; a proxy without a source is then
        // handled as missing data.
        while (data is IProxyConditionData proxy)
        {
            data = proxy.Source;
        }

        // Missing data counts as a condition that is met, and this holds for a null child of a
        // composite or decorator too.
        if (data is null)
        {
            var manual = (ManualConditionProcessor)Take(typeof(ManualConditionProcessor));
            manual.Setup(new ManualConditionData { IsMet = true });
            return manual;
        }

        var processorType = data.ProcessorType
            ?? throw new InvalidOperationException("Condition data " + data.GetType().FullName + " names no processor.");
        var processor = Take(processorType);
        // The processor's base class decides which interface its data must implement; composite or
        // decorator data without it fails on the cast. A processor of no listed kind is returned
        // without setup.
        switch (processor)
        {
            case DefaultConditionProcessor leaf:
                leaf.Setup(data);
                break;
            case CompositeConditionProcessor composite:
                var children = ((ICompositeConditionData)data).Children;
                var built = new IConditionProcessor[children.Count];
                for (var i = 0; i < built.Length; i++)
                {
                    built[i] = BuildConditionProcessor(children[i]);
                }

                composite.Setup(built);
                break;
            case DecoratorConditionProcessor decorator:
                decorator.Setup(BuildConditionProcessor(((IDecoratorConditionData)data).Child));
                break;
        }

        return processor;
    }

    /// <inheritdoc />
    public void ReleaseConditionProcessor(IConditionProcessor processor)
    {
        ArgumentNullException.ThrowIfNull(processor);
        switch (processor)
        {
            case CompositeConditionProcessor composite:
                var children = composite.Children;
                for (var i = 0; i < children.Length; i++)
                {
                    ReleaseConditionProcessor(children[i]);
                }

                break;
            case DecoratorConditionProcessor { Child: { } child }:
                ReleaseConditionProcessor(child);
                break;
        }

        // Called once the children have been read and released, and before the pool can hand this
        // processor out again.
        processor.OnReleased();
        // Keyed by the runtime class, which has to equal the type Take asked the container for.
        _pools.Release(processor.GetType(), processor);
    }

    /// <inheritdoc />
    public bool IsMet(IConditionData? data, Veltaro.Blackboard.Blackboard? context = null)
    {
        var processor = BuildConditionProcessor(data);
        try
        {
            return processor.IsMet(context);
        }
        finally
        {
            // Runs even when the check throws.
            processor.Dispose();
        }
    }

    private IConditionProcessor Take(Type processorType)
    {
        // Each class gets its factory on first use, so new condition kinds need no registration
        // here.
        if (!_pools.HasFactory(processorType))
        {
            _pools.RegisterFactory(processorType, () => (IConditionProcessor)_container.Instantiate(processorType));
        }

        return _pools.Get(processorType);
    }
}
