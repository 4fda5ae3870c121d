/*
 * Keeps a saved running total by listening to the purchase manager's success event and adding the
 * weight configured for the bought product. Initialize looks up the weight list, loads the saved
 * data, settles the one-time bonus and only then subscribes, so a purchase is added to the loaded
 * total and not to the empty data the field starts with. The bonus check and the purchase handler
 * both change that one data object and mark its key dirty.
 */
using System;
using System.Threading.Tasks;
using Engine.Logging;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;

namespace Veltaro.InApps;

/// <summary>
/// Sums a configured weight for every store product delivered in the app, as a measure of how much the player has
/// paid. A player who paid before weights existed is counted once with <see cref="OldPayerBonus"/>.
/// </summary>
public sealed class PurchasesWeightManager(IInAppManager inAppManager, IConfigProvider configProvider, IProgressManager progress)
    : IPurchasesWeightManager, IInitializableAsync, IDisposable
{
    public const string SAVE_KEY = "PurchasesWeightManager";
    public const float OldPayerBonus = 10f;

    private readonly ProgressKey _key = new(SAVE_KEY);
    private StoreProductsWeightListConfig? _config;
    private PersistentData _data = new();
    private IDisposable? _buySubscription;

    public float TotalPurchasesWeight => _data.TotalWeight;

    public DisposableAction PurchasesWeightChangedAction { get; } = new();

    public PersistentData Data => _data;

    public Task Initialize()
    {
        // A missing list leaves null here, which TryGetWeight treats as empty, so purchases then
        // add nothing and log a warning.
        _config = configProvider.TryGet<StoreProductsWeightListConfig>(out var found) ? found : null;
        _data = progress.GetOrCreateValue<PersistentData>(_key);
        CheckOldPayerUser();
        // Dropping an earlier subscription first keeps a repeated Initialize from counting a
        // purchase twice.
        _buySubscription?.Dispose();
        _buySubscription = inAppManager.BuySuccessAction.AddListener(HandleBuySuccess);
        return Task.CompletedTask;
    }

    public void Dispose() => _buySubscription?.Dispose();

    private void CheckOldPayerUser()
    {
        // The flag is set below for non-payers too, so the bonus can only come at the first check:
        // a payer's saved 0 becomes 10 once, while someone who starts paying later gains weights
        // only.
        if (inAppManager.IsUserPayer && !_data.OldUserChecked)
        {
            _data.TotalWeight += OldPayerBonus;
            PurchasesWeightChangedAction.Invoke();
        }

        _data.OldUserChecked = true;
        progress.SetDirty(_key);
    }

    private void HandleBuySuccess(InAppConfig config)
    {
        if (config?.StoreProduct is not { } product)
        {
            return;
        }

        if (!TryGetWeight(product, out var weight))
        {
            EngineLog.Warning("[PurchasesWeightManager] No weight configured for store product '" + product.Id?.Value + "'.");
            return;
        }

        _data.TotalWeight += weight;
        progress.SetDirty(_key);
        PurchasesWeightChangedAction.Invoke();
    }

    private bool TryGetWeight(StoreProductConfig product, out float weight)
    {
        foreach (var entry in _config?.StoreProductWeightConfigs ?? [])
        {
            // Matches by instance or by ordinal id, and the first matching entry wins.
            if (entry?.Product is { } configured && (ReferenceEquals(configured, product) || string.Equals(configured.Id?.Value, product.Id?.Value, StringComparison.Ordinal)))
            {
                weight = entry.Weight;
                return true;
            }
        }

        weight = 0;
        return false;
    }

    [SavedRecord]
    public sealed class PersistentData
    {
        public float TotalWeight { get; set; }

        public bool OldUserChecked { get; set; }
    }
}
