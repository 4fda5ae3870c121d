using System;
using Veltaro.SaveProgress;

namespace Game.Offers;

public abstract partial class Patch
{
    /// <summary>The dates (midnight) of the last purchase and the last claim; the minimum date when none.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public DateTime LastPurchaseDateTime { get; set; } = DateTime.MinValue;

        public DateTime LastClaimDateTime { get; set; } = DateTime.MinValue;
    }
}
