using System;
using System.Collections.Generic;

namespace Veltaro.DependencyInjection;

public sealed partial class DiContainer
{
    private static readonly List<Binding> _noBindings = new();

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
        var tickables = GetBindings(typeof(ITickable));
        for (var i = 0; i < tickables.Count; i++)
        {
            ((ITickable)GetInstance(tickables[i])).Tick();
        }
    }

    /// <summary>The after-frame callback of every <see cref="ILateTickable"/> in binding order.</summary>
    public void LateTick()
    {
        if (!_isInstallCompleted || _isDisposed)
        {
            return;
        }

        var tickables = GetBindings(typeof(ILateTickable));
        for (var i = 0; i < tickables.Count; i++)
        {
            ((ILateTickable)GetInstance(tickables[i])).LateTick();
        }
    }

    /// <summary>The physics-step callback of every <see cref="IFixedTickable"/> in binding order.</summary>
    public void FixedTick()
    {
        if (!_isInstallCompleted || _isDisposed)
        {
            return;
        }

        var tickables = GetBindings(typeof(IFixedTickable));
        for (var i = 0; i < tickables.Count; i++)
        {
            ((IFixedTickable)GetInstance(tickables[i])).FixedTick();
        }
    }

    private List<Binding> GetBindings(Type contract) =>
        _bindingsByContract.TryGetValue(contract, out var bindings) ? bindings : _noBindings;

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

        var initializables = GetBindings(typeof(IInitializable));
        while (_initializedCount < initializables.Count)
        {
            var binding = initializables[_initializedCount++];
            ((IInitializable)GetInstance(binding)).Initialize();
        }
    }
}
