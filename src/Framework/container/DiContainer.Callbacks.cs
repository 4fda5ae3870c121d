using System;
using System.Collections.Generic;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    private static readonly List<Binding> _noBindings = new();

    private readonly Resolved<ITickable> _tickables = new(typeof(ITickable));
    private readonly Resolved<ILateTickable> _lateTickables = new(typeof(ILateTickable));
    private readonly Resolved<IFixedTickable> _fixedTickables = new(typeof(IFixedTickable));
    private readonly Resolved<IInitializable> _initializables = new(typeof(IInitializable));
    private int _eagerCheckedCount;
    private int _initializedCount;

    /// <summary>
    /// Ends installation: makes the eager instances, then runs <see cref="IInitializable.Initialize"/> of every
    /// service bound under it, both in binding order. Bindings made later get the same treatment on the next
    /// <see cref="Tick"/>.
    /// </summary>
    public void CompleteInstall()
    {
        ThrowIfDisposed();
        if (_isInstallCompleted)
        {
            throw new InvalidOperationException("Installation is already complete.");
        }

        _isInstallCompleted = true;
        RunPendingCallbacks();
    }

    /// <summary>The per-frame callback: late bindings' start-up first, then every <see cref="ITickable"/> in binding order.</summary>
    public void Tick()
    {
        if (!_isInstallCompleted || _isDisposed)
        {
            return;
        }

        RunPendingCallbacks();
        var tickables = _tickables.Bindings(this);
        for (var i = 0; i < tickables.Count; i++)
        {
            _tickables.At(this, tickables, i).Tick();
        }
    }

    /// <summary>The after-frame callback of every <see cref="ILateTickable"/> in binding order.</summary>
    public void LateTick()
    {
        if (!_isInstallCompleted || _isDisposed)
        {
            return;
        }

        var tickables = _lateTickables.Bindings(this);
        for (var i = 0; i < tickables.Count; i++)
        {
            _lateTickables.At(this, tickables, i).LateTick();
        }
    }

    /// <summary>The physics-step callback of every <see cref="IFixedTickable"/> in binding order.</summary>
    public void FixedTick()
    {
        if (!_isInstallCompleted || _isDisposed)
        {
            return;
        }

        var tickables = _fixedTickables.Bindings(this);
        for (var i = 0; i < tickables.Count; i++)
        {
            _fixedTickables.At(this, tickables, i).FixedTick();
        }
    }

    private void RunPendingCallbacks()
    {
        for (; _eagerCheckedCount < _bindings.Count; _eagerCheckedCount++)
        {
            var binding = _bindings[_eagerCheckedCount];
            if (binding.IsEager)
            {
                GetInstance(binding);
            }
        }

        var initializables = _initializables.Bindings(this);
        while (_initializedCount < initializables.Count)
        {
            var binding = initializables[_initializedCount++];
            ((IInitializable)GetInstance(binding)).Initialize();
        }
    }

    // A contract's per-frame services by binding place. Bindings are only ever added, and one that holds its instance
    // keeps it, so each is looked up and cast once; a transient one is made afresh every call, as before.
    private sealed class Resolved<T>(Type contract)
        where T : class
    {
        private List<Binding>? _bindings;
        private T?[] _instances = [];
        private int _lookedUpAt = -1;

        public List<Binding> Bindings(DiContainer container)
        {
            // A contract's list appears only with a new binding: while there is none, the count says so without a look-up.
            if (_bindings is null && _lookedUpAt != container._bindings.Count)
            {
                _lookedUpAt = container._bindings.Count;
                if (container._bindingsByContract.TryGetValue(contract, out var bindings))
                {
                    _bindings = bindings;
                }
            }

            return _bindings ?? _noBindings;
        }

        public T At(DiContainer container, List<Binding> bindings, int index)
        {
            if (index < _instances.Length && _instances[index] is { } known)
            {
                return known;
            }

            var binding = bindings[index];
            var instance = (T)container.GetInstance(binding);
            if (!binding.IsTransient && binding.HasInstance)
            {
                if (index >= _instances.Length)
                {
                    Array.Resize(ref _instances, Math.Max(bindings.Count, index + 1));
                }

                _instances[index] = instance;
            }

            return instance;
        }
    }
}
