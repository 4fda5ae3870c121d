using System;
using System.Threading.Tasks;
using Engine.Localization;
using Game.Shop;
using Game.States;
using Game.UI.Commerce.Currency;
using Game.UI.SystemMessages;
using Game.UI.Windows;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Meta.NotEnoughCurrency;

/// <summary>
/// Decides what a price the wallet cannot cover shows: for the configured currencies, once the activation condition
/// has been met, the pack window (soft currencies) or, for gems, the menu's message or the top-up window elsewhere;
/// a message for every other price. Once on, the flow stays on for the process.
/// </summary>
public sealed class NotEnoughCurrencyManager(
    IGameWindowManager windowManager,
    IWalletManager walletManager,
    IConfigProvider configProvider,
    ISystemMessageManager systemMessageManager,
    IConditionManager conditionManager,
    GameStateMachine gameStateMachine)
    : INotEnoughCurrencyManager, IInitializableAsync, IDisposable
{
    public static readonly LocalizedString NotEnoughCurrencyText = new("Common/NotEnoughCurrency");
    public static readonly LocalizedString CurrentlyUnavailableText = new("Common/CurrentlyUnavailable");

    private readonly CompositeDisposable _disposable = new();
    private NotEnoughCurrencyConfig? _notEnoughCurrencyConfig;
    private IConditionProcessor? _conditionProcessor;
    private bool _isActive;

    /// <summary>Whether a short currency opens a window rather than a message.</summary>
    public bool IsActive => _isActive;

    public Task Initialize()
    {
        _notEnoughCurrencyConfig = configProvider.Get<NotEnoughCurrencyConfig>();
        _conditionProcessor = conditionManager.BuildConditionProcessor(_notEnoughCurrencyConfig.ActivationCondition.Value);
        _isActive = _conditionProcessor.IsMet();
        if (_isActive)
        {
            Release();
        }
        else
        {
            _conditionProcessor.AddListener(OnConditionUpdated, _disposable);
        }

        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public void ShowNotEnough(ICost? cost)
    {
        if (_isActive && cost is CurrencyCost { Currency: { } currency } price
            && _notEnoughCurrencyConfig?.CurrencyConfigs.Contains(currency) == true)
        {
            OpenNotEnoughCurrencyPopup(currency, price.Amount);
            return;
        }

        systemMessageManager.ShowMessage(cost is CurrencyCost ? NotEnoughCurrencyText.Value : CurrentlyUnavailableText.Value);
    }

    /// <inheritdoc />
    public void OpenNotEnoughCurrencyPopup(CurrencyConfig currencyConfig, long amount)
    {
        ArgumentNullException.ThrowIfNull(currencyConfig);

        // Not bounded below: a currency that already has enough still gets its window.
        var missing = amount - walletManager.GetCurrentAmount(currencyConfig);
        if (currencyConfig.Type != CurrencyType.Hard)
        {
            windowManager.Open<BuyShopPackWindow, BuyShopPackWindow.Payload>(new BuyShopPackWindow.Payload(currencyConfig, missing));
        }
        else if (gameStateMachine.CurrentState is MetaState)
        {
            systemMessageManager.ShowMessage(NotEnoughCurrencyText.Value);
        }
        else
        {
            windowManager.Open<GemTopUpWindow, GemTopUpWindow.Payload>(new GemTopUpWindow.Payload(currencyConfig, missing, amount));
        }
    }

    /// <inheritdoc />
    public void OpenNotEnoughCurrencyPopup(CurrencyAmount currencyAmount)
    {
        ArgumentNullException.ThrowIfNull(currencyAmount);
        OpenNotEnoughCurrencyPopup(currencyAmount.CurrencyConfig ?? throw new ArgumentException("The amount names no currency.", nameof(currencyAmount)), currencyAmount.Amount);
    }

    public void Dispose() => Release();

    private void OnConditionUpdated(bool met)
    {
        _isActive = met;
        if (met)
        {
            Release();
        }
    }

    private void Release()
    {
        _disposable.Dispose();
        if (_conditionProcessor is { } processor)
        {
            _conditionProcessor = null;
            conditionManager.ReleaseConditionProcessor(processor);
        }
    }
}
