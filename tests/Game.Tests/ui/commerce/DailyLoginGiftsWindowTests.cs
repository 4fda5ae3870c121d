/*
 * Checks when the daily gift is claimed: by a tap, or by the close when the day's gift is still
 * waiting. The tests move the game clock by setting its shift and read the result from the rewards
 * manager's collected count. Windows are closed through CloseAndWait, so the claim made by the
 * close is done and the old window is gone before the next one opens.
 */
using System;
using Game.Meta.DailyRewards;
using Game.Testing;
using Game.UI.Commerce;
using Veltaro.Time;

namespace Game.Tests.UI.Commerce;

/// <summary>The daily login gifts window in the composed menu, over the packaged calendar and the shifted clock.</summary>
public sealed class DailyLoginGiftsWindowTests
{
    [Fact]
    public void A_tap_claims_the_day_and_the_close_after_it_claims_nothing_more()
    {
        using var menu = new MenuFixture();
        var rewards = menu.Container.Resolve<IDailyRewardsManager>();
        Assert.True(rewards.IsCurrentDayRewardReadyToClaim());
        var window = menu.Open<DailyLoginGiftsWindow>();
        Assert.Equal(0, window.ActiveBlockIndex);

        menu.Host.Run(() => window.dailyGiftItemViews[0].dailyGiftButtom!.Click());
        menu.Host.RunFrames(10);
        Assert.Equal(1, rewards.CollectedRewardsCount);

        CloseAndWait(menu, window);
        Assert.Equal(1, rewards.CollectedRewardsCount);
        Assert.Equal(1, rewards.GetCurrentDay());
    }

    [Fact]
    public void Closing_a_day_later_claims_the_current_day_once_without_a_tap()
    {
        using var menu = new MenuFixture();
        var rewards = menu.Container.Resolve<IDailyRewardsManager>();
        var time = menu.Container.Resolve<ITimeManager>();
        // The first close claims the first gift without a tap, which starts the wait for the
        // second.
        CloseAndWait(menu, menu.Open<DailyLoginGiftsWindow>());
        Assert.Equal(1, rewards.CollectedRewardsCount);

        // Less than a day later the close claims nothing.
        menu.Host.Run(() => time.SetShift(time.Shift + TimeSpan.FromHours(23)));
        menu.Host.RunFrames(2);
        CloseAndWait(menu, menu.Open<DailyLoginGiftsWindow>());
        Assert.Equal(1, rewards.CollectedRewardsCount);

        // The shift is added to the one already set, so 23 h + 1 h makes a full day and the second
        // gift opens.
        menu.Host.Run(() => time.SetShift(time.Shift + TimeSpan.FromHours(1)));
        menu.Host.RunFrames(2);
        var window = menu.Open<DailyLoginGiftsWindow>();
        // Views are indexed from zero: the second day offers its claim while the first is marked
        // as received.
        Assert.True(window.dailyGiftItemViews[1].rewardClaimWidget!.CurrentState);
        Assert.True(window.dailyGiftItemViews[0].rewardReceivedWidget!.CurrentState);
        CloseAndWait(menu, window);
        Assert.Equal(2, rewards.CollectedRewardsCount);
        // Opening and closing again on the same day must leave the count at 2.
        CloseAndWait(menu, menu.Open<DailyLoginGiftsWindow>());
        Assert.Equal(2, rewards.CollectedRewardsCount);
    }

    [Fact]
    public void The_manager_queues_the_window_and_the_cycle_shows_one_page_with_one_tab()
    {
        using var menu = new MenuFixture();
        // Open windows are cleared first, so the one found below was brought up by TryShowPopup.
        menu.Host.Run(() => menu.Windows.CloseAllImmediate());
        menu.Host.Run(menu.Container.Resolve<IDailyRewardsManager>().TryShowPopup);
        Assert.True(menu.Host.RunUntilSettled(() => menu.Windows.IsOpen<DailyLoginGiftsWindow>(), maxFrames: 240));
        menu.Windows.TryGetWindow<DailyLoginGiftsWindow>(out var window);
        Assert.True(window!.dailyLoginGiftsBlocks[0].Block!.ActiveSelf);
        Assert.False(window.dailyLoginGiftsBlocks[1].Block!.ActiveSelf);
        Assert.False(window.dailyLoginGiftsBlocks[1].CustomButton!.GameObject.ActiveSelf);
        // Index 7 is the eighth view, which this cycle does not fill and therefore hides.
        Assert.False(window.dailyGiftItemViews[7].GameObject.ActiveSelf);
    }

    private static void CloseAndWait(MenuFixture menu, DailyLoginGiftsWindow window)
    {
        menu.Host.Run(window.Close);
        // Waits until the window manager no longer holds the window, for at most 240 frames; a
        // window that is still closing counts as held.
        Assert.True(menu.Host.RunUntilSettled(() => !menu.Windows.IsHasWindow<DailyLoginGiftsWindow>(), maxFrames: 240));
    }
}
