/*
 * Checks the patrol, speed-up and bag windows in two ways. The theories call the windows' static
 * text functions directly and need no game, while the facts each boot a menu of their own, act
 * through buttons or managers and then run frames until the window has caught up. Expected values
 * are mostly read from the managers or built with the same text functions, so the tests follow the
 * content instead of repeating its numbers.
 */
using System;
using System.Linq;
using Game.Meta.AFKRewards;
using Game.Skills;
using Game.Testing;
using Game.UI.Meta;
using Game.Utility.Format;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.Time;

namespace Game.Tests.UI.Meta.Patrol;

/// <summary>The patrol, speed-up and bag windows: their texts, and their behaviour in the composed menu.</summary>
public sealed class PatrolWindowsTests
{
    /// <summary>
    /// Hours are totals and do not roll over into days: 26 hours read "26:05:09", and a maximum of
    /// 30 hours reads "30h". Minutes of the maximum appear only when they are not zero.
    /// </summary>
    [Theory]
    [InlineData(0, 45, 0, 8, 0, "00:45:00", "8h")]
    [InlineData(26, 5, 9, 30, 0, "26:05:09", "30h")]
    [InlineData(3, 0, 1, 8, 30, "03:00:01", "8h 30m")]
    [InlineData(0, 0, 0, 26, 15, "00:00:00", "26h 15m")]
    public void The_clock_shows_every_elapsed_hour_and_the_maximum_in_whole_hours(
        int hours, int minutes, int seconds, int maxHours, int maxMinutes, string passed, string max)
    {
        Assert.Equal(passed, AdventureWindow.FormatPassed(new TimeSpan(hours, minutes, seconds)));
        Assert.Equal(max, AdventureWindow.FormatMax(new TimeSpan(maxHours, maxMinutes, 0), "h", "m"));
    }

    /// <summary>
    /// What hides the counter is a maximum of one, not having none left: 0 of 3 is still shown.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 0, true)]
    public void The_advertisement_counter_is_empty_for_a_single_advertisement(int max, int left, bool shown)
    {
        var text = SpeedUpIncomeWindow.AdLeftText(max, left);
        Assert.Equal(shown ? TextBuilder.MakeLeftValue(left) : string.Empty, text);
    }

    /// <summary>
    /// A null expectation means the ordinary counter text for that number. In the unlimited case
    /// the count of 0 is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, 0, "∞")]
    [InlineData(false, 2, null)]
    public void The_energy_counter_is_infinite_while_unlimited(bool unlimited, int left, string? expected)
    {
        Assert.Equal(expected ?? TextBuilder.MakeLeftValue(left), SpeedUpIncomeWindow.BuyLeftText(unlimited, left));
    }

    [Fact]
    public void The_patrol_window_shows_its_hero_cells_fills_up_and_closes_on_a_claim()
    {
        // The menu is created inside the test, so the theories above run without booting one.
        using var menu = new MenuFixture();
        var patrol = menu.Container.Resolve<IAFKRewardsManager>();
        var window = menu.Open<AdventureWindow>();
        Assert.Equal(patrol.GetBonuses().Count, window.HeroViews.Count);
        Assert.Equal(["Hero_Archer", "Hero_Knight"], window.HeroViews.Select(v => v.Hero!.Id.Value ?? string.Empty).ToArray());
        Assert.All(window.HeroViews, v => Assert.False(string.IsNullOrEmpty(v.RewardText!.Text)));
        // Too little time has passed for a claim: the bar is not full and the handler refuses by
        // returning false.
        Assert.True(window.progressBar!.Value < 1f);
        Assert.False(window.OnClaimButtonHandler());

        var time = menu.Container.Resolve<ITimeManager>();
        // Adds to the existing shift and goes three hours past the maximum, so that the cap is
        // exercised and not just reached.
        menu.Host.Run(() => time.SetShift(time.Shift + patrol.GetMaxTime() + TimeSpan.FromHours(3)));
        // The window notices the new time while frames run; seventy leave room for its periodic
        // refresh.
        menu.Host.RunFrames(70);
        Assert.Equal(1f, window.progressBar.Value);
        // The clock stops at the maximum instead of showing the three extra hours.
        Assert.Equal(AdventureWindow.FormatPassed(patrol.GetMaxTime()), window.timePassedLabel!.Text);
        Assert.NotEmpty(window.rewardViewGroup!.Views);

        // The same handler now accepts. The window closes over the following frames, and the base
        // reward is used up.
        Assert.True(menu.Host.Run(() => window.OnClaimButtonHandler()));
        Assert.True(menu.Host.RunUntilSettled(() => !menu.Windows.IsHasWindow<AdventureWindow>(), maxFrames: 240));
        Assert.False(patrol.CanCollectBaseReward());
    }

    [Fact]
    public void The_speed_up_opens_over_the_patrol_and_counts_an_energy_collection()
    {
        using var menu = new MenuFixture();
        var patrol = menu.Container.Resolve<IAFKRewardsManager>();
        var adventure = menu.Open<AdventureWindow>();
        menu.Host.Run(() => adventure.speedButton!.Click());
        menu.Host.RunFrames(60);
        Assert.True(menu.Windows.TryGetWindow<SpeedUpIncomeWindow>(out var speed));
        // The patrol window must remain open under the speed-up window.
        Assert.True(menu.Windows.IsOpen<AdventureWindow>());
        Assert.Equal(SpeedUpIncomeWindow.AdLeftText(patrol.MaxAdCount, patrol.CountCanAd()), speed!.leftAdText!.Text);
        // Taken before the collection, so that the checks below can expect exactly one less
        // whatever the daily limit is.
        var before = patrol.CountCanBuy();
        Assert.Equal(SpeedUpIncomeWindow.BuyLeftText(false, before), speed.leftBuyText!.Text);
        Assert.NotEmpty(speed.rewardViewGroup!.Views);

        Assert.True(menu.Host.Run(() => speed.BuyButtonHandler()));
        menu.Host.RunFrames(10);
        Assert.Equal(before - 1, patrol.CountCanBuy());
        Assert.Equal(SpeedUpIncomeWindow.BuyLeftText(false, before - 1), speed.leftBuyText.Text);
        // Unlike a claim in the patrol window, this collection leaves its window open.
        Assert.True(menu.Windows.IsOpen<SpeedUpIncomeWindow>());
    }

    [Fact]
    public void The_bag_follows_the_wallet_and_shows_infinity_for_unlimited_skip_tickets()
    {
        using var menu = new MenuFixture();
        var configs = menu.Container.Resolve<IConfigProvider>();
        var wallets = menu.Container.Resolve<IWalletManager>();
        var tickets = menu.Container.Resolve<SkipTicketManager>();
        var scrolls = configs.Get<CurrencyConfig>("Scrolls")!;
        var bag = menu.Open<BagWindow>();
        // Each currency has a cell even when its balance is zero; an empty one is only switched
        // off, so the same cell object can be watched throughout.
        Assert.Equal(configs.GetAll<CurrencyConfig>().Count(), bag.Cells.Count);
        var cell = bag.Cells["Scrolls"];
        // The starting balance is left open: the cell has to agree with whatever the wallet holds.
        Assert.Equal(wallets.GetCurrentAmount(scrolls) > 0, cell.GameObject.ActiveSelf);

        menu.Host.Run(() => wallets.SetCurrencyAmount(scrolls, 0, null));
        menu.Host.RunFrames(2);
        Assert.False(cell.GameObject.ActiveSelf);
        // The balance was just set to zero, so adding 7 gives exactly 7. The extra frames let the
        // amount label settle on it.
        menu.Host.Run(() => wallets.IncreaseCurrencyAmount(scrolls, 7, null));
        menu.Host.RunFrames(30);
        Assert.True(cell.GameObject.ActiveSelf);
        Assert.Equal(TextBuilder.MakeAmount(7), cell.amountLabel!.Text);

        var ticketCell = bag.Cells[SkipTicketManager.CurrencyId];
        menu.Host.Run(() => tickets.SetUnlimited(true));
        menu.Host.RunFrames(2);
        Assert.Equal(GeneralItemViewText.Unlimited, ticketCell.amountLabel!.Text);
        // While unlimited the cell is shown whatever number of tickets is held.
        Assert.True(ticketCell.GameObject.ActiveSelf);
        menu.Host.Run(() => tickets.SetUnlimited(false));
        menu.Host.RunFrames(2);
        // Only the infinity text is ruled out, since the ticket count that returns depends on the
        // profile.
        Assert.NotEqual(GeneralItemViewText.Unlimited, ticketCell.amountLabel.Text);
    }

    /// <summary>
    /// A short local name for the view's own constant, so the test follows if that text changes.
    /// </summary>
    private static class GeneralItemViewText
    {
        public const string Unlimited = Game.UI.GeneralItemView.UnlimitedText;
    }
}
