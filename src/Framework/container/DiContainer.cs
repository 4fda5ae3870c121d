using System;
using System.Collections.Generic;
using Microsoft.Extensions.DependencyInjection;

namespace Veltaro.DependencyInjection;

/// <summary>
/// The game's dependency-injection container. Every binding is a single instance; bindings may be added at any time,
/// also while the container is in use. Objects are constructed through <see cref="ActivatorUtilities"/>, then their
/// <see cref="InjectAttribute"/> members are filled. Main thread only.
/// </summary>
public sealed partial class DiContainer : IServiceProvider, IServiceProviderIsService, IDisposable
{
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<Type, List<Binding>> _bindingsByContract = new();
    private bool _isInstallCompleted;
    private bool _isDisposed;

    public DiContainer()
    {
        BindInstance(this);
        Bind<IServiceProvider>().FromInstance(this);
    }

    /// <summary>True once <see cref="CompleteInstall"/> has run.</summary>
    public bool IsInstallCompleted => _isInstallCompleted;

    /// <summary>Runs an installer's <see cref="Installer.InstallBindings"/> against this container.</summary>
    public void Install(Installer installer)
    {
        ArgumentNullException.ThrowIfNull(installer);
        installer.InstallInto(this);
    }

    /// <summary>Binds the contract alone; its concrete class is the contract until <see cref="BindingBuilder.To{T}"/>.</summary>
    public BindingBuilder Bind<TContract>() => Bind(typeof(TContract));

    /// <inheritdoc cref="Bind{TContract}"/>
    public BindingBuilder Bind(Type contract) => AddBinding(contract, new[] { contract });

    /// <summary>Contract to concrete: the one instance answers only for the contract.</summary>
    public BindingBuilder Bind<TContract, TConcrete>()
        where TConcrete : TContract => Bind(typeof(TContract)).To(typeof(TConcrete));

    /// <summary>Self only: the one instance answers only for its class.</summary>
    public BindingBuilder BindSelf<T>() => Bind(typeof(T));

    /// <summary>The one instance answers for every interface of the class and for the class itself.</summary>
    public BindingBuilder BindInterfacesAndSelfTo<T>() => BindInterfacesAndSelfTo(typeof(T));

    /// <inheritdoc cref="BindInterfacesAndSelfTo{T}"/>
    public BindingBuilder BindInterfacesAndSelfTo(Type concreteType)
    {
        var interfaces = concreteType.GetInterfaces();
        var contracts = new Type[interfaces.Length + 1];
        interfaces.CopyTo(contracts, 0);
        contracts[^1] = concreteType;
        return AddBinding(concreteType, contracts);
    }

    /// <summary>The one instance answers for every interface of the class, not for the class.</summary>
    public BindingBuilder BindInterfacesTo<T>() => BindInterfacesTo(typeof(T));

    /// <inheritdoc cref="BindInterfacesTo{T}"/>
    public BindingBuilder BindInterfacesTo(Type concreteType) => AddBinding(concreteType, concreteType.GetInterfaces());

    /// <summary>Binds an existing object under its own class only.</summary>
    public BindingBuilder BindInstance<T>(T instance)
        where T : class => Bind(typeof(T)).FromInstance(instance);

    /// <summary>Whether anything is bound under the contract, here or in a parent container.</summary>
    public bool HasBinding(Type contract) => _bindingsByContract.ContainsKey(contract) || (_parent?.HasBinding(contract) ?? false);

    /// <inheritdoc cref="HasBinding(Type)"/>
    public bool HasBinding<TContract>() => HasBinding(typeof(TContract));

    /// <summary>The instance bound under the contract; fails when none is. With several bindings the last one answers.</summary>
    public T Resolve<T>() => (T)Resolve(typeof(T));

    /// <inheritdoc cref="Resolve{T}"/>
    public object Resolve(Type contract) =>
        TryResolve(contract) ?? throw new InvalidOperationException($"Nothing is bound to {contract}.");

    /// <summary>The instance bound under the contract, or null when nothing is.</summary>
    public T? TryResolve<T>()
        where T : class => (T?)TryResolve(typeof(T));

    /// <inheritdoc cref="TryResolve{T}"/>
    public object? TryResolve(Type contract)
    {
        ThrowIfDisposed();
        if (_bindingsByContract.TryGetValue(contract, out var bindings))
        {
            return GetInstance(bindings[^1]);
        }

        var elementType = GetSequenceElementType(contract);
        if (elementType != null)
        {
            return ResolveAll(elementType);
        }

        return _parent?.TryResolve(contract);
    }

    /// <summary>
    /// The instance bound under the class itself or, failing that, the first binding made for exactly that class
    /// under other contracts (an interfaces-only binding); null when there is none.
    /// </summary>
    public object? TryResolveConcrete(Type concreteType)
    {
        var instance = TryResolve(concreteType);
        if (instance != null)
        {
            return instance;
        }

        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].ConcreteType == concreteType)
            {
                return GetInstance(_bindings[i]);
            }
        }

        return null;
    }

    /// <summary>Every instance bound under the contract, in binding order (a parent's first); empty when none is.</summary>
    public List<T> ResolveAll<T>()
    {
        ThrowIfDisposed();
        var result = _parent?.ResolveAll<T>() ?? new List<T>();
        if (_bindingsByContract.TryGetValue(typeof(T), out var bindings))
        {
            // Read the count each step: making an instance may add bindings.
            for (var i = 0; i < bindings.Count; i++)
            {
                result.Add((T)GetInstance(bindings[i]));
            }
        }

        return result;
    }

    /// <summary>Every instance bound under the contract, in binding order, as an array of the contract.</summary>
    public Array ResolveAll(Type contract)
    {
        ThrowIfDisposed();
        var instances = new List<object>();
        CollectAll(contract, instances);

        var result = Array.CreateInstance(contract, instances.Count);
        for (var i = 0; i < instances.Count; i++)
        {
            result.SetValue(instances[i], i);
        }

        return result;
    }

    /// <summary>A new, unbound object: constructor parameters and injected members from the extra arguments first, then the container.</summary>
    public T Instantiate<T>(params object[] extraArgs) => (T)Instantiate(typeof(T), extraArgs);

    /// <inheritdoc cref="Instantiate{T}"/>
    public object Instantiate(Type type, params object[] extraArgs)
    {
        ThrowIfDisposed();
        var instance = ActivatorUtilities.CreateInstance(this, type, extraArgs);
        Inject(instance, extraArgs);
        return instance;
    }

    private void CollectAll(Type contract, List<object> instances)
    {
        _parent?.CollectAll(contract, instances);
        if (_bindingsByContract.TryGetValue(contract, out var bindings))
        {
            for (var i = 0; i < bindings.Count; i++)
            {
                instances.Add(GetInstance(bindings[i]));
            }
        }
    }

    object? IServiceProvider.GetService(Type serviceType) => TryResolve(serviceType);

    bool IServiceProviderIsService.IsService(Type serviceType) => HasBinding(serviceType) || GetSequenceElementType(serviceType) != null;

    /// <summary>Disposes the instances made so far that are bound under <see cref="IDisposable"/>, last bound first.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        if (!_bindingsByContract.TryGetValue(typeof(IDisposable), out var bindings))
        {
            return;
        }

        for (var i = bindings.Count - 1; i >= 0; i--)
        {
            if (bindings[i].HasInstance && bindings[i].Instance is IDisposable disposable && !ReferenceEquals(disposable, this))
            {
                disposable.Dispose();
            }
        }
    }

    private static Type? GetSequenceElementType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private BindingBuilder AddBinding(Type concreteType, Type[] contracts)
    {
        ThrowIfDisposed();
        var binding = new Binding(concreteType, _bindings.Count);
        _bindings.Add(binding);
        foreach (var contract in contracts)
        {
            if (binding.Contracts.Contains(contract))
            {
                continue;
            }

            binding.Contracts.Add(contract);
            if (!_bindingsByContract.TryGetValue(contract, out var list))
            {
                list = new List<Binding>();
                _bindingsByContract.Add(contract, list);
            }

            list.Add(binding);
        }

        return new BindingBuilder(binding);
    }

    private object GetInstance(Binding binding)
    {
        if (binding.IsTransient)
        {
            return CreateTransient(binding);
        }

        if (binding.HasInstance)
        {
            return binding.Instance!;
        }

        if (binding.IsCreating)
        {
            throw new InvalidOperationException($"Circular dependency while creating {binding.ConcreteType}.");
        }

        binding.IsCreating = true;
        try
        {
            if (binding.Factory != null)
            {
                binding.Instance = binding.Factory(this);
                binding.HasInstance = true;
                return binding.Instance;
            }

            var instance = ActivatorUtilities.CreateInstance(this, binding.ConcreteType, binding.Arguments);

            // Stored before member injection so two services may inject each other through members.
            binding.Instance = instance;
            binding.HasInstance = true;
            binding.IsCreating = false;
            try
            {
                Inject(instance, binding.Arguments);
            }
            catch
            {
                binding.Instance = null;
                binding.HasInstance = false;
                throw;
            }

            return instance;
        }
        finally
        {
            binding.IsCreating = false;
        }
    }

    private object CreateTransient(Binding binding)
    {
        if (binding.Factory != null)
        {
            return binding.Factory(this);
        }

        var instance = ActivatorUtilities.CreateInstance(this, binding.ConcreteType, binding.Arguments);
        Inject(instance, binding.Arguments);
        return instance;
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_isDisposed, this);
}
