using System.Collections.Generic;
using Veltaro.SaveProgress;

namespace Veltaro.InApps;

public sealed partial class InAppManager
{
    /// <summary>The saved purchase state under the collection's save key.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public bool IsPayer { get; set; }

        /// <summary>The purchase in flight; empty when none. Survives a restart.</summary>
        public string ActiveBuyingInAppId { get; set; } = "";

        public List<string> PurchasedProductsId { get; set; } = new();

        public bool BlockInitiatePurchase { get; set; }

        /// <summary>Started purchases per catalogue id; the last of a list is the newest.</summary>
        public Dictionary<string, List<string>> StartedInAppIdsBySku { get; set; } = new();

        /// <summary>Oldest first, at most <see cref="MAX_DELIVERED_TRANSACTIONS"/>.</summary>
        public List<string> DeliveredTransactionIds { get; set; } = new();
    }

    /// <summary>A result that arrived for a product whose seller had not registered yet.</summary>
    public enum PurchasedStatus
    {
        None = 0,
        Purchased = 1,
        Failure = 2,
    }
}
