using System;
using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Veltaro.Currency;

/// <summary>
/// Balances of currencies, with what was earned and spent of each. Amounts saturate rather than wrap, so a
/// runaway reward cannot turn a balance negative.
/// </summary>
public class Wallet
{
    private readonly WalletData _data;

    /// <summary>A wallet over <paramref name="data"/>, the very object, so a saved record sees every change; empty without.</summary>
    public Wallet(string id = "", WalletData? data = null)
    {
        Id = id;
        _data = data ?? new WalletData();
    }

    public string Id { get; }

    public WalletData Data => _data;

    /// <summary>Raised with the currency on every increase.</summary>
    public DisposableAction<CurrencyConfig> IncreasedAction { get; } = new();

    /// <summary>Raised with the currency on every spend.</summary>
    public DisposableAction<CurrencyConfig> ReducedAction { get; } = new();

    /// <summary>Raised with the currency on every change of its balance.</summary>
    public DisposableAction<CurrencyConfig> ChangedAction { get; } = new();

    /// <summary>Raised when the whole data is replaced.</summary>
    public DisposableAction DataChangedAction { get; } = new();

    /// <summary>0 for a currency never held.</summary>
    public long GetCurrencyAmount(CurrencyConfig currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        return _data.Current.GetValueOrDefault(Key(currency));
    }

    /// <summary>True when the amount is 0 or less, else whether the balance covers it.</summary>
    public bool IsEnoughCurrency(CurrencyAmount amount)
    {
        ArgumentNullException.ThrowIfNull(amount);
        return amount.Amount <= 0 || (amount.CurrencyConfig is { } currency && GetCurrencyAmount(currency) >= amount.Amount);
    }

    /// <summary>Spends the amount and answers true, or answers false and changes nothing when the balance is short.</summary>
    public bool TryReduceCurrencyAmount(CurrencyAmount amount, string placement)
    {
        ArgumentNullException.ThrowIfNull(amount);
        if (!IsEnoughCurrency(amount))
        {
            return false;
        }

        if (amount.Amount <= 0 || amount.CurrencyConfig is not { } currency)
        {
            return true;
        }

        var key = Key(currency);
        _data.Current[key] = GetCurrencyAmount(currency) - amount.Amount;
        _data.Spent[key] = SaturatingAdd(_data.Spent.GetValueOrDefault(key), amount.Amount);
        ReducedAction.Invoke(currency);
        ChangedAction.Invoke(currency);
        return true;
    }

    /// <summary>Amounts below 1 are ignored.</summary>
    public void IncreaseCurrencyAmount(CurrencyAmount amount, string placement)
    {
        ArgumentNullException.ThrowIfNull(amount);
        if (amount.Amount < 1 || amount.CurrencyConfig is not { } currency)
        {
            return;
        }

        var key = Key(currency);
        _data.Current[key] = SaturatingAdd(_data.Current.GetValueOrDefault(key), amount.Amount);
        _data.Earned[key] = SaturatingAdd(_data.Earned.GetValueOrDefault(key), amount.Amount);
        IncreasedAction.Invoke(currency);
        ChangedAction.Invoke(currency);
    }

    /// <summary>Takes a copy of <paramref name="walletData"/>; later changes to it do not reach this wallet.</summary>
    public void SetData(WalletData walletData)
    {
        ArgumentNullException.ThrowIfNull(walletData);
        _data.CopyFrom(walletData);
        DataChangedAction.Invoke();
    }

    private static string Key(CurrencyConfig currency) => currency.Id?.Value ?? string.Empty;

    private static long SaturatingAdd(long a, long b)
    {
        var sum = unchecked(a + b);
        return ((a ^ sum) & (b ^ sum)) < 0 ? (a < 0 ? long.MinValue : long.MaxValue) : sum;
    }
}
