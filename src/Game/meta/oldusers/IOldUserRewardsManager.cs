namespace Game.Meta.OldUserRewards;

/// <summary>One-time compensation packs for players who progressed before an update.</summary>
public interface IOldUserRewardsManager
{
    /// <summary>Whether the group was given.</summary>
    bool IsGroupTaken(string groupId);

    /// <summary>Gives every group not given yet; only the first call after each start does anything.</summary>
    void GiveGroupsOnFirstMenuEntry();
}
