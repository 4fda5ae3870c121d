/*
 * Covers the medal milestones window at two levels: the static rule that picks a row's state, and
 * the live window driven through the chapter challenge manager. The live test awards medals, opens
 * the window from the battle page, claims the first tier and awards again, so the expected rows
 * build on the earlier steps. The wallet balance proves that the claim paid exactly once.
 */
using System;
using Game.Flow;
using Game.Testing;
using Game.UI.Meta;
using Veltaro.Configs;
using Veltaro.Currency;

namespace Game.Tests.UI.Meta;

/// <summary>The medal milestones window in the composed menu over the packaged tiers (1, 3 and 6 medals).</summary>
public sealed class MedalRewardsWindowTests : IDisposable
{
    private readonly MenuFixture _menu = new(challenges: true);

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Claimed and claimable win over position; otherwise a tier whose one-based number divides by
    /// six is final. Index 5 is the 6th and 11 the 12th, so both are FinalDefault, while index 6 is
    /// the 7th and plain Default.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, MedalRewardRowState.Default)]
    [InlineData(0, false, true, MedalRewardRowState.Claimable)]
    [InlineData(0, true, false, MedalRewardRowState.Claimed)]
    [InlineData(5, false, false, MedalRewardRowState.FinalDefault)]
    [InlineData(11, false, false, MedalRewardRowState.FinalDefault)]
    [InlineData(5, false, true, MedalRewardRowState.Claimable)]
    [InlineData(5, true, false, MedalRewardRowState.Claimed)]
    [InlineData(6, false, false, MedalRewardRowState.Default)]
    public void A_row_state_follows_claimed_then_claimable_then_every_sixth_tier(int index, bool claimed, bool claimable, MedalRewardRowState expected) =>
        Assert.Equal(expected, MedalRewardsWindow.StateOf(index, claimed, claimable));

    [Fact]
    public void The_medal_row_opens_it_and_rows_cap_their_counters_claim_once_with_the_window_place_and_follow_new_medals()
    {
        var manager = _menu.Container.Resolve<IChapterChallengeManager>();
        var wallet = _menu.Container.Resolve<IWalletManager>();
        var gems = _menu.Container.Resolve<IConfigProvider>().Get<CurrencyConfig>("Gems")!;
        _menu.Host.Run(() => manager.TryAwardMedals(0, ["Challenge_A", "Challenge_B"]));
        _menu.Host.Run(() => _menu.Battle.medalRewardsButton!.Click());
        Assert.True(_menu.Host.RunUntil(() => _menu.Windows.IsOpen(typeof(MedalRewardsWindow)), maxFrames: 120));
        _menu.Host.RunFrames(60);
        Assert.True(_menu.Windows.TryGetWindow<MedalRewardsWindow>(out var found));
        var window = found!;
        Assert.Equal(4, window.RowCount);
        Assert.Equal(0, window.GetInitialFocusIndex());
        // Two medals are held against targets of 1, 3, 6 and 9. The first row shows 1/1 and not
        // 2/1, because the count is capped at the target.
        Assert.Equal((MedalRewardRowState.Claimable, "1/1", true), Row(window, 0));
        Assert.Equal((MedalRewardRowState.Default, "2/3", false), Row(window, 1));
        Assert.Equal((MedalRewardRowState.Default, "2/6", false), Row(window, 2));
        Assert.Equal((MedalRewardRowState.Default, "2/9", false), Row(window, 3));

        var before = wallet.GetCurrentAmount(gems);
        _menu.Host.Run(() => window.RowOf(0)!.claimButton!.Click());
        _menu.Host.RunFrames(120);
        Assert.Equal(before + 10, wallet.GetCurrentAmount(gems));
        Assert.Equal((MedalRewardRowState.Claimed, "1/1", false), Row(window, 0));

        // A second claim of the same tier pays nothing.
        _menu.Host.Run(() => manager.ClaimReward(0, MedalRewardsWindow.ClaimPlacement));
        // Goes straight to the manager, because the claimed row's button is no longer interactable
        // and a click could not show that the manager refuses.
        _menu.Host.RunFrames(60);
        Assert.Equal(before + 10, wallet.GetCurrentAmount(gems));

        // The third medal completes the 3-medal tier, and the initial focus moves on from the
        // claimed row 0 to the claimable row 1.
        _menu.Host.Run(() => manager.TryAwardMedals(0, ["Challenge_C"]));
        _menu.Host.RunFrames(5);
        Assert.Equal((MedalRewardRowState.Claimable, "3/3", true), Row(window, 1));
        Assert.Equal(1, window.GetInitialFocusIndex());
    }

    private static (MedalRewardRowState, string, bool) Row(MedalRewardsWindow window, int index)
    {
        var row = window.RowOf(index);
        Assert.NotNull(row);
        return (row.CurrentState, row.counterText!.Text, row.claimButton!.Interactable);
    }
}
