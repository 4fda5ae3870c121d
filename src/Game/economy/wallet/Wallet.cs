using System;
using System.Collections.Generic;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.Rewards;

namespace Veltaro.Currency;

/// <summary>
/// Per currency: the current amount and the totals ever earned and spent, with an event for every change. The
/// amounts live in <see cref="Data"/>, the very object a saved record holds, so a change reaches the save.
/// Amounts saturate rather than wrap, so a runaway reward cannot turn a balance negative.
/// </summary>
public class Wallet
{
    private readonly WalletData _data;

    /// <summary>A wallet over <paramref name="data"/> itself; an empty one without.</summary>
    public Wallet(string id = "", WalletData? data = null)
    {
        Id = id;
        _data = data ?? new WalletData();
    }

    public string Id { get; }

    /// <summary>The amounts; change them only through the wallet, or replace them with <see cref="SetData"/>.</summary>
    public WalletData Data => _data;

    /// <summary>Any change of the current amount of any currency.</summary>
    public DisposableAction ChangedAction { get; } = new();

    /// <summary>An increase, with its currency.</summary>
    public DisposableAction<CurrencyConfig> IncreasedAction { get; } = new();

    /// <summary>A reduction, with its currency.</summary>
    public DisposableAction<CurrencyConfig> ReducedAction { get; } = new();

    /// <summary>Per currency: each change of it.</summary>
    public DisposableActionDictionary<CurrencyConfig, CurrencyChangedArgs> CurrencyChangedActions { get; } = new();

    /// <summary>Per currency: each increase of it.</summary>
    public DisposableActionDictionary<CurrencyConfig, CurrencyChangedArgs> CurrencyIncreasedActions { get; } = new();

    /// <summary>Per currency: each reduction of it.</summary>
    public DisposableActionDictionary<CurrencyConfig, CurrencyChangedArgs> CurrencyReducedActions { get; } = new();

    /// <summary>0 for a currency never held.</summary>
    public long GetCurrencyAmount(CurrencyConfig currency) => Read(_data.Current, currency);

    public long GetEarnedAmount(CurrencyConfig currency) => Read(_data.Earned, currency);

    public long GetSpentAmount(CurrencyConfig currency) => Read(_data.Spent, currency);

    /// <summary>True when the amount is below 1 or the balance covers it.</summary>
    public bool IsEnoughCurrency(CurrencyConfig currency, long amount) => amount < 1 || GetCurrencyAmount(currency) >= amount;

    /// <inheritdoc cref="IsEnoughCurrency(CurrencyConfig, long)"/>
    public bool IsEnoughCurrency(CurrencyAmount amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        return amount.Amount < 1 || (amount.CurrencyConfig is { } currency && IsEnoughCurrency(currency, amount.Amount));
    }

    /// <inheritdoc cref="IsEnoughCurrency(CurrencyConfig, long)"/>
    public bool IsEnoughCurrency((CurrencyConfig Currency, long Amount) pair) => IsEnoughCurrency(pair.Currency, pair.Amount);

    /// <summary>Adds; an amount below 1 changes nothing and raises nothing.</summary>
    public void IncreaseCurrencyAmount(CurrencyConfig currency, long amount, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (amount < 1)
        {
            return;
        }

        var key = Key(currency);
        var previous = _data.Current.GetValueOrDefault(key);
        var current = RewardAmounts.Add(previous, amount);
        _data.Current[key] = current;
        _data.Earned[key] = RewardAmounts.Add(_data.Earned.GetValueOrDefault(key), amount);
        var args = new CurrencyChangedArgs(previous, current, placement);
        ChangedAction.Invoke();
        IncreasedAction.Invoke(currency);
        CurrencyChangedActions.Invoke(currency, args);
        CurrencyIncreasedActions.Invoke(currency, args);
    }

    /// <inheritdoc cref="IncreaseCurrencyAmount(CurrencyConfig, long, Placement?)"/>
    public void IncreaseCurrencyAmount(CurrencyAmount amount, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(amount);
        if (amount.CurrencyConfig is { } currency)
        {
            IncreaseCurrencyAmount(currency, amount.Amount, placement);
        }
    }

    /// <summary>
    /// Takes the amount away and answers true; an amount of 0 or less answers true and changes nothing; a short
    /// balance answers false and changes nothing. Neither refusal raises an event.
    /// </summary>
    public bool TryReduceCurrencyAmount(CurrencyConfig currency, long amount, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (amount <= 0)
        {
            return true;
        }

        var key = Key(currency);
        var previous = _data.Current.GetValueOrDefault(key);
        if (previous < amount)
        {
            return false;
        }

        var current = previous - amount;
        _data.Current[key] = current;
        _data.Spent[key] = RewardAmounts.Add(_data.Spent.GetValueOrDefault(key), amount);
        var args = new CurrencyChangedArgs(previous, current, placement);
        ChangedAction.Invoke();
        ReducedAction.Invoke(currency);
        CurrencyChangedActions.Invoke(currency, args);
        CurrencyReducedActions.Invoke(currency, args);
        return true;
    }

    /// <inheritdoc cref="TryReduceCurrencyAmount(CurrencyConfig, long, Placement?)"/>
    public bool TryReduceCurrencyAmount(CurrencyAmount amount, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(amount);
        if (amount.Amount <= 0)
        {
            return true;
        }

        return amount.CurrencyConfig is { } currency && TryReduceCurrencyAmount(currency, amount.Amount, placement);
    }

    /// <inheritdoc cref="TryReduceCurrencyAmount(CurrencyConfig, long, Placement?)"/>
    public bool TryReduceCurrencyAmount((CurrencyConfig Currency, long Amount) pair, Placement? placement) =>
        TryReduceCurrencyAmount(pair.Currency, pair.Amount, placement);

    /// <summary>
    /// Sets the current amount; earned and spent stay. A negative amount is ignored and an unchanged one raises
    /// nothing. The per-currency change comes before the increase or reduction here, unlike an increase or spend.
    /// </summary>
    public void SetCurrencyAmount(CurrencyConfig currency, long amount, Placement? placement)
    {
        ArgumentNullException.ThrowIfNull(currency);
        if (amount < 0)
        {
            return;
        }

        var key = Key(currency);
        var previous = _data.Current.GetValueOrDefault(key);
        _data.Current[key] = amount;
        if (previous == amount)
        {
            return;
        }

        var args = new CurrencyChangedArgs(previous, amount, placement);
        ChangedAction.Invoke();
        CurrencyChangedActions.Invoke(currency, args);
        if (amount > previous)
        {
            IncreasedAction.Invoke(currency);
            CurrencyIncreasedActions.Invoke(currency, args);
        }
        else
        {
            ReducedAction.Invoke(currency);
            CurrencyReducedActions.Invoke(currency, args);
        }
    }

    /// <summary>Replaces every amount with a copy of <paramref name="walletData"/>'s; later changes to it do not reach this wallet.</summary>
    public void SetData(WalletData walletData)
    {
        ArgumentNullException.ThrowIfNull(walletData);
        _data.CopyFrom(walletData);
        ChangedAction.Invoke();
    }

    private static long Read(Dictionary<string, long> amounts, CurrencyConfig currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return amounts.GetValueOrDefault(Key(currency));
    }

    private static string Key(CurrencyConfig currency) => currency.Id?.Value ?? string.Empty;
}
