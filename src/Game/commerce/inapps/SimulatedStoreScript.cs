using System.Collections.Generic;

namespace Veltaro.InApps;

/// <summary>How the simulated store behaves; tests set it, the desktop game keeps the defaults.</summary>
public sealed class SimulatedStoreScript
{
    public bool FailConnect { get; set; }

    public bool FailProductsFetch { get; set; }

    public int ConnectFrames { get; set; } = 1;

    public int ProductsFetchFrames { get; set; } = 1;

    public int PurchasesFetchFrames { get; set; } = 1;

    /// <summary>A purchases fetch never answers by itself; <see cref="SimulatedStoreClient.RaisePurchasesFetched"/> answers it.</summary>
    public bool HangPurchasesFetch { get; set; }

    public bool RestoreSucceeds { get; set; } = true;

    /// <summary>Receipts carry an empty order id, so reports fall back to the transaction id.</summary>
    public bool EmptyOrderIdInReceipts { get; set; }

    /// <summary>The outcomes of the next purchases, in order, for products without outcomes of their own.</summary>
    public Queue<SimulatedOutcome> Outcomes { get; } = new();

    /// <summary>The outcomes of the next purchases of one product, by catalogue id; they come before <see cref="Outcomes"/>.</summary>
    public Dictionary<string, Queue<SimulatedOutcome>> ProductOutcomes { get; } = new(System.StringComparer.Ordinal);

    /// <summary>
    /// Told each step of an order, with the order id, before the step has an effect beyond the store's file:
    /// "pending" (the order is about to reach the game), "confirming" (the game confirms it), "confirmed" (the
    /// confirmation is saved).
    /// </summary>
    public System.Action<string, string>? StepReached { get; set; }

    /// <summary>Queues outcomes for the next purchases of the product.</summary>
    public SimulatedStoreScript For(string catalogueId, params SimulatedOutcome[] outcomes)
    {
        System.ArgumentNullException.ThrowIfNull(outcomes);
        if (!ProductOutcomes.TryGetValue(catalogueId, out var queue))
        {
            queue = new Queue<SimulatedOutcome>();
            ProductOutcomes[catalogueId] = queue;
        }

        foreach (var outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }

        return this;
    }
}
