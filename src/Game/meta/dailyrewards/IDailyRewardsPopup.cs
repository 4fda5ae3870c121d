namespace Game.Meta.DailyRewards;

/// <summary>Queues the daily login gifts window; bound by the menu that owns the window.</summary>
public interface IDailyRewardsPopup
{
    void Queue();
}
