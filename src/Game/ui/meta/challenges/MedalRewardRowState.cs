namespace Game.UI.Meta;

/// <summary>The look of a medal milestone row.</summary>
public enum MedalRewardRowState
{
    Default = 0,
    Claimable = 1,
    Claimed = 2,
    FinalDefault = 3,
}
