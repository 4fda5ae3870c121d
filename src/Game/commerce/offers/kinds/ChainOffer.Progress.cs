using System.Collections.Generic;
using Game.Offers;
using Veltaro.SaveProgress;

namespace Game.Meta.Offers.Chain;

public sealed partial class ChainOffer : Offer
{
    /// <summary>The steps bought in the current cycle and the equipment chosen for steps not yet bought.</summary>
    [SavedRecord]
    public sealed class ChainProgress
    {
        public int CompletedSteps { get; set; }

        public List<StepChoice> PendingChoices { get; set; } = new();
    }

    /// <summary>The equipment item chosen for one choice reward of one step.</summary>
    [SavedRecord]
    public sealed class StepChoice
    {
        public int StepIndex { get; set; }

        public int RewardIndex { get; set; }

        public string? ItemId { get; set; }
    }
}
