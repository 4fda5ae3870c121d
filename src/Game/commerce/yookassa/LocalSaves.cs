using System;
using System.Collections.Generic;
using Engine.Logging;
using Engine.Preferences;
using Newtonsoft.Json;

namespace YooKassaPackage;

/// <summary>
/// The web checkout's own player preferences: purchases delivered to the game and not yet claimed on the backend,
/// and the player's subscriptions.
/// </summary>
public sealed class LocalSaves
{
    public const string ClaimedUnprocessedKey = "youkassa_claimed_unprocessed";
    public const string SubscriptionKey = "youkassa_subscription";

    /// <summary>Where an unreadable list is kept aside, so that it is not lost when the next save writes a new one.</summary>
    public const string UnreadableKey = ClaimedUnprocessedKey + "_unreadable";

    private readonly IPreferencesStore _preferences;
    private string[] _subscriptionIds;

    public LocalSaves(IPreferencesStore preferences)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        Container = Read(preferences);
        _subscriptionIds = preferences.GetString(SubscriptionKey, string.Empty).Split(';');
    }

    public SaveContainer Container { get; }

    /// <summary>Checkout ids of the kept records, in order.</summary>
    public IEnumerable<string> PurchasedProductIds
    {
        get
        {
            foreach (var purchase in Container.Purchases)
            {
                yield return purchase.YooKassaProductId;
            }
        }
    }

    public string[] SubscriptionIds
    {
        get => _subscriptionIds;
        set
        {
            _subscriptionIds = value ?? [];
            _preferences.SetString(SubscriptionKey, string.Join(';', _subscriptionIds));
        }
    }

    public void Save() => _preferences.SetString(ClaimedUnprocessedKey, JsonConvert.SerializeObject(Container));

    public void AddProcessedPurchase(Purchase purchase)
    {
        Container.Purchases.Add(purchase);
        Save();
    }

    public void SetPurchaseClaimed(Purchase purchase)
    {
        Container.Purchases.Remove(purchase);
        Save();
    }

    public bool WasPurchaseProcessed(Purchase purchase) => Container.Purchases.Contains(purchase);

    // A list that cannot be read is kept aside rather than overwritten; the purchase manager's delivered
    // transactions still stop a second delivery of what it held.
    private static SaveContainer Read(IPreferencesStore preferences)
    {
        var text = preferences.GetString(ClaimedUnprocessedKey, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return new SaveContainer();
        }

        try
        {
            var container = JsonConvert.DeserializeObject<SaveContainer>(text);
            if (container is not null)
            {
                container.Purchases ??= [];
                return container;
            }
        }
        catch (JsonException exception)
        {
            EngineLog.Error("[YooKassaService] The saved unclaimed purchases could not be read and were kept aside: " + exception.Message);
            preferences.SetString(UnreadableKey, text);
            return new SaveContainer();
        }

        EngineLog.Error("[YooKassaService] The saved unclaimed purchases could not be read and were kept aside");
        preferences.SetString(UnreadableKey, text);
        return new SaveContainer();
    }

    /// <summary>The saved form: one member "Purchases".</summary>
    public sealed class SaveContainer
    {
        public List<Purchase> Purchases { get; set; } = [];
    }
}
