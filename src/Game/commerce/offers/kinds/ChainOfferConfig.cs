using System.Collections.Generic;
using Game.Offers;
using Veltaro.OnlineConfigs;

namespace Game.Meta.Offers.Chain;

/// <summary>A chain's record: its run and rest, how it comes back, and its steps in order.</summary>
public sealed class ChainOfferConfig : OfferConfig<ChainOffer>
{
    [ParseField("DurationHours")]
    public int DurationHours { get; set; } = 72;

    [ParseField("CooldownHours")]
    public int CooldownHours { get; set; } = 72;

    /// <summary>The base of the step placements; empty means the record's id in snake case.</summary>
    [ParseField("Placement")]
    public string? Placement { get; set; }

    /// <summary>An unfinished chain starts again from the first step when it comes back.</summary>
    [ParseField("ResetProgressOnReshow")]
    public bool ResetProgressOnReshow { get; set; }

    /// <summary>A completed chain comes back from the first step after its rest; otherwise it never returns.</summary>
    [ParseField("RepeatAfterCompletion")]
    public bool RepeatAfterCompletion { get; set; }

    [ParseField("ChainSteps", ConvertFromJson = true)]
    public ChainStepData[]? ChainSteps { get; set; }

    public override IReadOnlyList<IOfferLot> Lots => ChainSteps is null ? EmptyLots : ChainSteps;
}
