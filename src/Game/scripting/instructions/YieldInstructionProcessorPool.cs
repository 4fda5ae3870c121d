using System;
using Game.Utility.Pooling;
using Veltaro.DependencyInjection;

namespace Game.YieldInstructions;

/// <summary>The processors of every launcher, pooled by class and made through the container.</summary>
public sealed class YieldInstructionProcessorPool
{
    private readonly MultiPool<Type, IYieldInstructionProcessor> _pool = new();
    private readonly DiContainer _container;

    public YieldInstructionProcessorPool(DiContainer container)
    {
        _container = container;
    }

    /// <summary>
    /// The free processor of <paramref name="type"/> returned last, or a new one; a class that is not a processor
    /// fails with an invalid-cast error.
    /// </summary>
    public IYieldInstructionProcessor Get(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_pool.HasFactory(type))
        {
            _pool.RegisterFactory(type, () => (IYieldInstructionProcessor)_container.Instantiate(type));
        }

        return _pool.Get(type);
    }

    public T Get<T>()
        where T : IYieldInstructionProcessor => (T)Get(typeof(T));

    /// <summary>Takes a processor back; one the pool did not hand out, or already back, is ignored.</summary>
    public void Release(IYieldInstructionProcessor processor)
    {
        var type = processor.GetType();
        if (_pool.HasFactory(type))
        {
            _pool.Release(type, processor);
        }
    }
}
