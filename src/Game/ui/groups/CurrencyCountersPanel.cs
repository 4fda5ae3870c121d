using System;
using System.Collections.Generic;
using Engine.Core;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.UI.Groups;

/// <summary>
/// The currencies a group's counter strip shows: windows and pages push the list they want while they are shown
/// and pop it when they go; the list pushed last is the one shown. It sits on the group's object.
/// </summary>
public sealed class CurrencyCountersPanel : Component
{
    private readonly List<IReadOnlyList<CurrencyConfig>> _stack = new();

    /// <summary>Raised when the shown list changes.</summary>
    public DisposableAction Changed { get; } = new();

    /// <summary>The list shown now; empty when nothing is pushed.</summary>
    public IReadOnlyList<CurrencyConfig> Current => _stack.Count == 0 ? Array.Empty<CurrencyConfig>() : _stack[^1];

    /// <summary>How many lists are pushed.</summary>
    public int Depth => _stack.Count;

    public void Push(IReadOnlyList<CurrencyConfig> currencies)
    {
        ArgumentNullException.ThrowIfNull(currencies);
        _stack.Add(currencies);
        Changed.Invoke();
    }

    /// <summary>Drops the list pushed last; nothing when none is pushed.</summary>
    public void Pop()
    {
        if (_stack.Count == 0)
        {
            return;
        }

        _stack.RemoveAt(_stack.Count - 1);
        Changed.Invoke();
    }
}
