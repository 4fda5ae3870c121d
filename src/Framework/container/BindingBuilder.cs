using System;

namespace Veltaro.DependencyInjection;

/// <summary>Refines a binding just made: its concrete class, where its instance comes from and when it is made.</summary>
public sealed class BindingBuilder
{
    private readonly Binding _binding;

    internal BindingBuilder(Binding binding)
    {
        _binding = binding;
    }

    /// <summary>The class whose one instance answers for the contracts (contract to concrete).</summary>
    public BindingBuilder To<TConcrete>() => To(typeof(TConcrete));

    /// <inheritdoc cref="To{TConcrete}"/>
    public BindingBuilder To(Type concreteType)
    {
        foreach (var contract in _binding.Contracts)
        {
            if (!contract.IsAssignableFrom(concreteType))
            {
                throw new ArgumentException($"{concreteType} cannot be bound to {contract}.", nameof(concreteType));
            }
        }

        _binding.ConcreteType = concreteType;
        return this;
    }

    /// <summary>Answers with an object made elsewhere; the container does not inject into it.</summary>
    public BindingBuilder FromInstance(object instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        To(instance.GetType());
        _binding.Instance = instance;
        _binding.HasInstance = true;
        return this;
    }

    /// <summary>Makes the instance with a function of the container when it is first asked for.</summary>
    public BindingBuilder FromMethod(Func<DiContainer, object> factory)
    {
        _binding.Factory = factory;
        return this;
    }

    /// <summary>Arguments used first, by type, for the constructor and injected members.</summary>
    public BindingBuilder WithArguments(params object[] arguments)
    {
        _binding.Arguments = arguments;
        return this;
    }

    /// <summary>Eager: the instance is made when installation completes (on the next frame for a late binding).</summary>
    public BindingBuilder NonLazy()
    {
        _binding.IsEager = true;
        return this;
    }

    /// <summary>Made on first request; the default, spelled out.</summary>
    public BindingBuilder Lazy()
    {
        _binding.IsEager = false;
        return this;
    }

    /// <summary>A new instance for every request (each consumer gets its own); the container neither keeps nor disposes it.</summary>
    public BindingBuilder AsTransient()
    {
        _binding.IsTransient = true;
        _binding.IsEager = false;
        return this;
    }
}
