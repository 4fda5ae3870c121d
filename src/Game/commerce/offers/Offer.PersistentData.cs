using System;
using Veltaro.SaveProgress;

namespace Game.Offers;

public abstract partial class Offer
{
    /// <summary>The saved state of one offer; its JSON keys are the property names.</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>The offer is active.</summary>
        public bool IsOpened { get; set; }

        public int BuyCount { get; set; }

        public int ActivationsCount { get; set; }

        /// <summary>Online time of the last activation.</summary>
        public DateTime OpenOfferDateTime { get; set; }

        public DateTime LastPurchaseDateTime { get; set; }

        /// <summary>The last known value of the activation condition.</summary>
        public bool ActivationConditionIsMet { get; set; }

        public bool WasWindowShown { get; set; }

        /// <summary>A real-money purchase was started and has not finished; kept over a restart.</summary>
        public bool HasPendingPurchase { get; set; }
    }
}
