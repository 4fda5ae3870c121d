using Game.Meta.DailyRewards;
using Game.UI.Windows;

namespace Game.UI.Commerce;

/// <summary>Queues the daily login gifts window for the daily rewards manager.</summary>
public sealed class DailyLoginGiftsPopup(IGameWindowManager windowManager) : IDailyRewardsPopup
{
    public void Queue() => _ = windowManager.AddQueue<DailyLoginGiftsWindow>();
}
