/*
 * Asks the player to confirm spending gems once the amount reaches a configured threshold.
 * ConfirmIfNeeded joins the two halves: NeedsConfirm decides, and Confirm opens the window and
 * waits for it to close before running one of the two callbacks. When no question is needed,
 * onConfirm runs at once. The suppression flag is read only by NeedsConfirm, so a direct call to
 * Confirm still opens the window.
 */
using System;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Shop;

/// <summary>
/// The confirmation for callers outside the payment flows (the gem rule serves those); not bound by the
/// composition root. Ticking the session checkbox stops the questions until the process ends.
/// </summary>
public sealed class GemSpendConfirmation(IShopWindows windows, IConfigProvider configProvider) : IGemSpendConfirmation
{
    private readonly IShopWindows _windowManager = windows;
    private readonly IConfigProvider _configProvider = configProvider;
    private GemSpendConfirmationConfig? _config;
    private bool _suppressedForSession;

    /// <summary>
    /// The first lookup is kept, including the default record used when the provider has none.
    /// </summary>
    private GemSpendConfirmationConfig Config => _config ??= _configProvider.TryGet<GemSpendConfirmationConfig>(out var found) && found is not null
        ? found
        : new GemSpendConfirmationConfig();

    public bool NeedsConfirm(CurrencyConfig? currency, long amount) =>
        currency is not null && ReferenceEquals(currency, Config.GemCurrency) && NeedsConfirm(amount);

    public bool NeedsConfirm(long gemAmount) => gemAmount >= Config.Threshold && !_suppressedForSession;

    /// <summary>
    /// Gems are recognised by being the same config object, not by id. Other prices count 0, so 30
    /// gems, 70 of another currency and 20 gems sum to 50.
    /// </summary>
    public long SumGems(ICost? cost) =>
        cost is CurrencyCost { Currency: { } currency } price && ReferenceEquals(currency, Config.GemCurrency) ? price.Amount : 0;

    public long SumGems(ICost[]? costs)
    {
        long sum = 0;
        foreach (var cost in costs ?? [])
        {
            sum += SumGems(cost);
        }

        return sum;
    }

    public void Confirm(long amount, Action? onConfirm, Action? onCancel)
    {
        if (_windowManager.OpenGemConfirmation(amount) is not { } window)
        {
            onCancel?.Invoke();
            return;
        }

        IDisposable? closing = null;
        closing = window.CloseInitiatedAction.AddListener(() =>
        {
            closing?.Dispose();
            if (!window.Confirm)
            {
                onCancel?.Invoke();
                return;
            }

            // Suppression takes effect only with a confirmed spend; ticking the box and then
            // cancelling changes nothing.
            if (window.SuppressForSession)
            {
                _suppressedForSession = true;
            }

            onConfirm?.Invoke();
        });
    }

    public void ConfirmIfNeeded(CurrencyConfig? currency, long amount, Action? onConfirm, Action? onCancel)
    {
        if (NeedsConfirm(currency, amount))
        {
            Confirm(amount, onConfirm, onCancel);
        }
        else
        {
            onConfirm?.Invoke();
        }
    }
}
