using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Logging;
using Game.Heroes;
using Game.Skills;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DebugOptions;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Sets, adds to or multiplies one currency or all of them. The battle's currencies live in the hero's wallet while
/// a battle runs; every other currency is changed in the wallet "meta".
/// </summary>
public sealed class WalletCheatTab : CheatTab
{
    public const string Place = "wallet_cheat_tab";

    private const string CoreWalletId = "core";
    private const string MetaWalletId = "meta";

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IWalletManager _walletManager = null!;

    [Inject]
    private ISkipTicketManager _skipTicketManager = null!;

    private List<CurrencyConfig> _currencyConfigs = [];

    // None stands for "All".
    private CurrencyConfig? _selectedCurrency;

    public override string Name => "Wallet";

    public override void Initialize()
    {
        _currencyConfigs = _configProvider.GetAll<CurrencyConfig>().ToList();
        var items = new List<DropdownItem<CurrencyConfig?>> { new("All", null) };
        foreach (var currency in _currencyConfigs)
        {
            items.Add(new DropdownItem<CurrencyConfig?>(currency.AssetName ?? currency.Id?.Value ?? string.Empty, currency));
        }

        AddDropdown("Currency", () => _selectedCurrency, value => _selectedCurrency = value, items);
        AddButton("Clear", () => ApplyAction("clear", static (wallet, currency, placement) => wallet.SetCurrencyAmount(currency, 0, placement)));
        AddIncrease(1);
        AddIncrease(10);
        AddIncrease(100);
        AddIncrease(1000);
        AddIncrease(100000);
        AddMultiply(2);
        AddMultiply(10);
        AddButton("SkipTicket Unlimited On", () => _skipTicketManager.SetUnlimited(true));
        AddButton("SkipTicket Unlimited Off", () => _skipTicketManager.SetUnlimited(false));
    }

    private void AddIncrease(long amount)
    {
        var label = "Add " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AddButton(label, () => ApplyAction(label, (wallet, currency, placement) => wallet.IncreaseCurrencyAmount(currency, amount, placement)));
    }

    private void AddMultiply(long factor)
    {
        var label = "x" + factor.ToString(System.Globalization.CultureInfo.InvariantCulture);
        AddButton(label, () => ApplyAction(label, (wallet, currency, placement) => wallet.SetCurrencyAmount(currency, wallet.GetCurrencyAmount(currency) * factor, placement)));
    }

    /// <summary>
    /// Runs the action on the selected currency, or on every currency for "All". A currency that throws ends the
    /// pass (the ones after it are left alone), with a warning that names it.
    /// </summary>
    private void ApplyAction(string reason, Action<Wallet, CurrencyConfig, Placement> action)
    {
        var placement = new Placement(Place, reason);
        CurrencyConfig? current = null;
        try
        {
            if (_selectedCurrency is { } selected)
            {
                current = selected;
                Apply(selected);
                return;
            }

            foreach (var currency in _currencyConfigs)
            {
                current = currency;
                Apply(currency);
            }
        }
        catch (Exception exception)
        {
            EngineLog.Warning("[WalletCheatTab] " + reason + " stopped at " + (current?.Id?.Value ?? "?") + ": " + exception.Message);
        }

        void Apply(CurrencyConfig currency)
        {
            if (GetWallet(currency) is { } wallet)
            {
                action(wallet, currency, placement);
            }
        }
    }

    /// <summary>The hero's wallet for a battle currency (none outside a battle), else the wallet "meta".</summary>
    private Wallet? GetWallet(CurrencyConfig currency) =>
        currency.WalletId == CoreWalletId ? Lifetime.GetCached<HeroWalletAbility>()?.Wallet : _walletManager.GetWallet(MetaWalletId);
}
