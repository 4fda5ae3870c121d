namespace Game.UI.Windows.Offers;

/// <summary>The look of one day of the three-day offer.</summary>
public enum RewardThreeDayOfferState
{
    Locked = 0,
    Unlocked = 1,
    ReadyToClaim = 2,
    Claimed = 3,
}
