using System;
using System.Collections.Generic;
using Engine.Core;
using Game.UI.Components;
using Veltaro.Currency;

namespace Game.UI.Groups;

/// <summary>
/// The strip of currency counters over a group's screens. Windows and pages push the currencies they want shown and
/// pop them when they go, so closing a window brings back exactly the counters of what lies beneath it.
/// </summary>
public sealed class CurrencyCountersPanel : Component
{
    [NonSerialized]
    private readonly Dictionary<CurrencyConfig, CurrencyView> _currencyViewMap = new();

    [NonSerialized]
    private readonly Stack<IReadOnlyList<CurrencyConfig>> _stack = new();

    /// <summary>Every counter the panel can show; a later view of a currency replaces an earlier one.</summary>
    public List<CurrencyView> currencyViews = new();

    /// <summary>The list shown now; empty when nothing is pushed.</summary>
    public IReadOnlyList<CurrencyConfig> Current => _stack.Count == 0 ? Array.Empty<CurrencyConfig>() : _stack.Peek();

    /// <summary>How many lists are pushed.</summary>
    public int Depth => _stack.Count;

    /// <summary>The counter that shows a currency, if the panel has one.</summary>
    public CurrencyView? GetView(CurrencyConfig currency) => _currencyViewMap.GetValueOrDefault(currency);

    public void Push(IReadOnlyList<CurrencyConfig> currencies)
    {
        ArgumentNullException.ThrowIfNull(currencies);
        if (_stack.Count > 0)
        {
            SetShown(_stack.Peek(), false);
        }

        _stack.Push(currencies);
        SetShown(currencies, true);
    }

    /// <summary>Drops the list pushed last and shows the one beneath it; nothing when none is pushed.</summary>
    public void Pop()
    {
        if (_stack.Count == 0)
        {
            return;
        }

        SetShown(_stack.Pop(), false);
        if (_stack.Count > 0)
        {
            SetShown(_stack.Peek(), true);
        }
    }

    protected override void Awake()
    {
        foreach (var view in currencyViews)
        {
            if (view is null || view.CurrencyConfig is not { } currency)
            {
                continue;
            }

            Fade(view)?.HideImmediate();
            SetAnchored(view, false);
            _currencyViewMap[currency] = view;
        }
    }

    // A hidden counter is no target: particles fly only to counters on show (the one shown last wins).
    private static void SetAnchored(CurrencyView view, bool shown)
    {
        if (view.GameObject.GetComponent<ParticleAnchor>() is { } anchor)
        {
            anchor.Enabled = shown;
        }
    }

    private static FadeGroup? Fade(CurrencyView view) =>
        view.FadeGroup ?? view.GameObject.GetComponent<FadeGroup>() ?? view.GameObject.AddComponent<FadeGroup>();

    private void SetShown(IReadOnlyList<CurrencyConfig> currencies, bool shown)
    {
        foreach (var currency in currencies)
        {
            if (currency is null || !_currencyViewMap.TryGetValue(currency, out var view) || !EngineObject.Exists(view))
            {
                continue;
            }

            if (shown)
            {
                Fade(view)?.ShowImmediate();
            }
            else
            {
                Fade(view)?.HideImmediate();
            }

            SetAnchored(view, shown);
        }
    }
}
