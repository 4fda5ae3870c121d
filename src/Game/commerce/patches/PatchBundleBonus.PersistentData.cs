using System;
using Veltaro.SaveProgress;

namespace Game.Offers;

public sealed partial class PatchBundleBonus
{
    /// <summary>The date (midnight) of the last claim; the minimum date when never claimed.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        public DateTime LastClaimDateTime { get; set; } = DateTime.MinValue;
    }
}
