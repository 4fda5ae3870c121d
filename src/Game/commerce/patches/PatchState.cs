namespace Game.Offers;

/// <summary>Where a time-limited patch stands for the player.</summary>
public enum PatchState
{
    /// <summary>Not held.</summary>
    Inactive = 0,
    ReadyToClaim = 1,
    Cooldown = 2,
}
