/*
 * Compares the held amount of one currency with a target amount, and turns the sign of that
 * comparison into an answer through the wanted result. Without a currency the answer is false.
 */
using System;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CurrencyAmountConditionData"/>.</summary>
public sealed class CurrencyAmountConditionProcessor(IConditionManager conditionManager, IWalletManager wallets)
    : DefaultConditionProcessor<CurrencyAmountConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { TargetCurrency: { } currency } data && wallets.GetWallet(currency.WalletId).GetCurrencyAmount(currency).CompareTo((long)data.TargetAmount).ResultIs(data.TargetResult);

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        if (Data?.TargetCurrency is { } currency)
        {
            // The wallet is found through the currency's own wallet id, and the subscription names
            // this currency, so changes in others do not trigger a check.
            wallets.GetWallet(currency.WalletId).CurrencyChangedActions.AddListener(currency, _ => listener(IsMet())).AddTo(group);
        }
    }
}
