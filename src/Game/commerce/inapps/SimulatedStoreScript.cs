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

    /// <summary>The outcomes of the next purchases, in order.</summary>
    public Queue<SimulatedOutcome> Outcomes { get; } = new();
}
