using System;
using System.Collections.Generic;
using Game.Testing;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.Inventory;
using Veltaro.Utility.UniqueIdentifier;

namespace Economy.Bench;

/// <summary>
/// Increase and reduce by one unit on a collection of 1,000 stacks of 10 (the last one partial, so an increase walks
/// every stack and a reduction takes from the last), against the same changes on a plain list of 1,000 integers.
/// </summary>
internal sealed class InventoryRows : IDisposable
{
    public const int Stacks = 1000;
    public const int StackSize = 10;
    public const int PairsPerFrame = 100;

    private readonly DiContainer _container = new();
    private readonly InventoryItemConfig _config = new() { Id = new UniqueIdentifier("BenchGem"), MaxStackSize = StackSize, MaxStackCount = -1 };
    private readonly InventoryManager _inventory;
    private readonly List<int> _plain = new();
    private readonly int _units = (Stacks * StackSize) - (StackSize / 2);

    public InventoryRows()
    {
        _container.Bind<IConfigProvider>().FromInstance(new TestConfigs().Add(_config));
        _container.BindInterfacesAndSelfTo<InventoryItemFactory>();
        _container.BindInterfacesAndSelfTo<InventoryManager>();
        _inventory = _container.Resolve<InventoryManager>();
        _inventory.Initialize().GetAwaiter().GetResult();
        if (!_inventory.TryIncreaseCount(_config, _units, out _))
        {
            throw new InvalidOperationException("The bench inventory refused its stacks.");
        }

        for (var i = 0; i < Stacks; i++)
        {
            _plain.Add(i < Stacks - 1 ? StackSize : StackSize / 2);
        }
    }

    public void InventoryFrame()
    {
        for (var i = 0; i < PairsPerFrame; i++)
        {
            _inventory.TryIncreaseCount(_config, 1, out _);
            _inventory.TryReduceCount(_config, 1, out _);
        }
    }

    // The same count changes without records, events or limits: fill the first stack with room, take from the last.
    public void BaselineFrame()
    {
        for (var i = 0; i < PairsPerFrame; i++)
        {
            for (var s = 0; s < _plain.Count; s++)
            {
                if (_plain[s] < StackSize)
                {
                    _plain[s]++;
                    break;
                }
            }

            _plain[^1]--;
        }
    }

    /// <summary>Both sides still hold what they started with.</summary>
    public bool Check()
    {
        var plain = 0;
        foreach (var units in _plain)
        {
            plain += units;
        }

        return _inventory.GetItemCount(_config) == _units && plain == _units && _inventory.GetItemsByConfig(_config).Count == Stacks;
    }

    public void Dispose() => _container.Dispose();
}
