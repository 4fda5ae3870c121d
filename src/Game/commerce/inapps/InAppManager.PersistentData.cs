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

        /// <summary>Paid purchases whose seller had not registered yet, in arrival order; each is delivered when its seller registers.</summary>
        public List<OwedPurchase> OwedPurchases { get; set; } = new();
    }

    /// <summary>A paid purchase kept until its seller registers, in this start or a later one.</summary>
    public sealed class OwedPurchase
    {
        public string InAppId { get; set; } = "";

        public string? TransactionId { get; set; }

        /// <summary>Bought outside the game: delivered without the lock, the report or the payer flag.</summary>
        public bool IsOutOfApp { get; set; }
    }

    /// <summary>A result that arrived for a product whose seller had not registered yet.</summary>
    public enum PurchasedStatus
    {
        None = 0,
        Purchased = 1,
        Failure = 2,
    }
}
