namespace Game.UI.Commerce.Chain;

/// <summary>The looks of a chain step: not yet reachable, the one to claim, bought.</summary>
public enum ChainOfferStepState
{
    Locked = 0,
    Available = 1,
    Claimed = 2,
}
