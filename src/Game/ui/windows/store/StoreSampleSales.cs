using System;
using System.Collections.Generic;
using Veltaro.Configs;
using Veltaro.DisposableActions;
using Veltaro.InApps;

namespace Game.UI.Windows.Store;

/// <summary>
/// The seller behind <see cref="StoreSampleWindow"/>: registers every packaged product once with the purchase manager
/// (the first registration of a product is the one it keeps) and counts each product's deliveries and failures, so a
/// window opened again shows the same tally.
/// </summary>
public sealed class StoreSampleSales
{
    private readonly IInAppManager _manager;
    private readonly IConfigProvider _configs;
    private readonly Dictionary<string, int> _deliveries = new(StringComparer.Ordinal);
    private List<InAppConfig>? _products;

    public StoreSampleSales(IInAppManager manager, IConfigProvider configs)
    {
        _manager = manager;
        _configs = configs;
    }

    /// <summary>Raised after each delivery or failure.</summary>
    public DisposableAction Changed { get; } = new();

    /// <summary>The last outcome, as the window shows it.</summary>
    public string LastOutcome { get; private set; } = "";

    public IInAppManager Manager => _manager;

    /// <summary>The packaged products, registered on first use.</summary>
    public IReadOnlyList<InAppConfig> Products
    {
        get
        {
            if (_products is null)
            {
                _products = _configs.TryGet<InAppCollection>(out var collection) && collection is not null ? [.. collection] : [];
                foreach (var product in _products)
                {
                    _manager.RegisterPurchase(product, () => Delivered(product), reason => Failed(product, reason));
                }
            }

            return _products;
        }
    }

    public int DeliveriesOf(InAppConfig product) => _deliveries.GetValueOrDefault(product.UID);

    public void Buy(InAppConfig product)
    {
        ArgumentNullException.ThrowIfNull(product);
        _ = Products;
        if (_manager.IsInPurchasing)
        {
            LastOutcome = "A purchase is under way";
            Changed.Invoke();
            return;
        }

        _manager.Purchase(product);
    }

    private void Delivered(InAppConfig product)
    {
        _deliveries[product.UID] = DeliveriesOf(product) + 1;
        LastOutcome = product.UID + " delivered (" + DeliveriesOf(product) + ")";
        Changed.Invoke();
    }

    private void Failed(InAppConfig product, PurchaseFailureReason reason)
    {
        LastOutcome = product.UID + " failed: " + reason;
        Changed.Invoke();
    }
}
