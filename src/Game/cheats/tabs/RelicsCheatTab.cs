/*
 * Gives copies of relics, upgrades them and opens their windows, for one relic or the whole set.
 * The dropdown holds a list per choice, so a single relic is a list of one and the buttons need no
 * separate path for "All". Select stores that list, and ForEachSelected runs a button's action
 * over it and then refreshes the two sum rows. Relics are changed through the relics manager, and
 * the wallet is touched only to fund an upgrade.
 */
using System;
using System.Collections.Generic;
using Engine.Logging;
using Game.Relics;
using Game.UI.Meta.Relics;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Currency;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Copies, levels and upgrades of one relic or all of them, and the relic windows.</summary>
public sealed class RelicsCheatTab : CheatTab
{
    public const string Place = "relic_cheat_tab";

    private const string RelicPrefix = "Relic_";

    [Inject]
    private IRelicsManager _relicsManager = null!;

    [Inject]
    private IWalletManager _walletManager = null!;

    [Inject]
    private IGameWindowManager _windowManager = null!;

    /// <summary>
    /// Null until the dropdown calls Select; SelectedRelics turns that into an empty list, so the
    /// sums read 0 and the relic buttons do nothing.
    /// </summary>
    private IReadOnlyList<RelicInventoryItemConfig>? _selectedRelics;
    private DebugValueOption<int>? _count;
    private DebugValueOption<int>? _level;

    public override string Name => "Relics";

    /// <summary>The relics "Relic" stands at.</summary>
    public IReadOnlyList<RelicInventoryItemConfig> SelectedRelics => _selectedRelics ?? [];

    public override void Initialize()
    {
        var relics = _relicsManager.GetRelics();
        var items = new List<DropdownItem<IReadOnlyList<RelicInventoryItemConfig>>> { new("All", relics) };
        foreach (var relic in relics)
        {
            var id = relic.Id?.Value ?? string.Empty;
            // Cuts the common prefix for a shorter label: "Relic_Sword" shows as "Sword", and an
            // id without the prefix is shown whole.
            var label = id.StartsWith(RelicPrefix, StringComparison.Ordinal) ? id[RelicPrefix.Length..] : id;
            items.Add(new DropdownItem<IReadOnlyList<RelicInventoryItemConfig>>(label, new[] { relic }));
        }

        AddDropdown("Relic", () => _selectedRelics!, Select, items);
        // The sum leaves out one copy per owned relic, the relic itself: counts of 5 and 3 show 4
        // + 2 = 6.
        _count = AddOption("Count", () => Sum(static item => item.Count - 1));
        // Levels are stored from zero and shown from one, so two owned relics at levels 0 and 2
        // show 1 + 3 = 4.
        _level = AddOption("Level", () => Sum(static item => item.Level + 1));
        AddButton("+1", () => ForEachSelected(relic => _relicsManager.AddRelic(relic, 1)));
        AddButton("+10", () => ForEachSelected(relic => _relicsManager.AddRelic(relic, 10)));
        AddButton("+100", () => ForEachSelected(relic => _relicsManager.AddRelic(relic, 100)));
        AddButton("x2", () => ForEachSelected(relic => _relicsManager.AddRelic(relic, 2 * SpareCopies(relic))));
        AddButton("x10", () => ForEachSelected(relic => _relicsManager.AddRelic(relic, 10 * SpareCopies(relic))));
        AddButton("Upgrade", () => ForEachSelected(UpgradeRelic));
        AddButton("Open Relics Window", () => _windowManager.Open<RelicsWindow>());
        AddButton("Open Upgrade Window", OpenUpgradeWindow);
    }

    /// <summary>Tops up the missing coins and copies, then upgrades; a relic not owned or at its top level is skipped.</summary>
    private void UpgradeRelic(RelicInventoryItemConfig relic)
    {
        if (!_relicsManager.TryGetRelicItem(relic, out var item) || item is null || item.IsUpgradedToMax())
        {
            return;
        }

        // Grants the full cost, not just the shortfall: with a cost of 100 and 30 in the wallet,
        // the balance becomes 130 before the upgrade.
        if (!_relicsManager.CanPayRelicUpgradeCost(item))
        {
            var (currency, amount) = _relicsManager.GetRelicUpgradeCost(item);
            _walletManager.IncreaseCurrencyAmount(currency, amount, new Placement(Place, "upgrade_relic"));
        }

        // With a target of 10 and 4 copies held, 10 - 4 + 1 = 7 are added, making 11: ten to spend
        // and one to keep.
        if (!item.IsEnoughCountForUpgrade())
        {
            // One copy is the relic itself: the upgrade takes the target count on top of it.
            _relicsManager.AddRelic(relic, item.GetTargetCount() - item.Count + 1);
        }

        // Must come after both top-ups, since it is the step that spends them.
        _relicsManager.TryUpgradeRelic(item, Place);
    }

    private void OpenUpgradeWindow()
    {
        // The window shows a single relic, so with "All" chosen it opens for the first in the
        // list.
        if (_selectedRelics is not { Count: > 0 } selected)
        {
            EngineLog.Warning("[RelicsCheatTab] Open Upgrade Window: no relic selected");
            return;
        }

        _windowManager.Open<RelicsUpgradeWindow, RelicsUpgradeWindow.Payload>(new RelicsUpgradeWindow.Payload(selected[0]));
    }

    /// <summary>
    /// Copies beyond the relic itself: a count of 5 gives 4, and a relic not owned gives 0.
    /// </summary>
    private int SpareCopies(RelicInventoryItemConfig relic) =>
        _relicsManager.TryGetRelicItem(relic, out var item) && item is not null ? item.Count - 1 : 0;

    /// <summary>
    /// Relics not owned are passed over, so they add nothing to either row, not even the +1 of
    /// "Level".
    /// </summary>
    private int Sum(Func<RelicInventoryItem, int> ofOwned)
    {
        var sum = 0;
        foreach (var relic in SelectedRelics)
        {
            if (_relicsManager.TryGetRelicItem(relic, out var item) && item is not null)
            {
                sum += ofOwned(item);
            }
        }

        return sum;
    }

    private void Select(IReadOnlyList<RelicInventoryItemConfig> relics)
    {
        _selectedRelics = relics;
        NotifySums();
    }

    private void ForEachSelected(Action<RelicInventoryItemConfig> action)
    {
        foreach (var relic in SelectedRelics)
        {
            action(relic);
        }

        NotifySums();
    }

    // The sums are read-only entries: the panel reads them again once told.
    private void NotifySums()
    {
        // The null checks cover a Select that arrives before Initialize has created the two rows,
        // which are added after the dropdown.
        _count?.NotifyValueChanged();
        _level?.NotifyValueChanged();
    }
}
