/*
 * Drives the meta upgrades page of a composed headless game through button clicks and follows the
 * reward and rank windows that result. The constructor composes the game, runs it to the menu and
 * grants coins; xUnit makes a new instance per test, so each starts from its own save folder. A
 * click raises the upgrade level at once, while the claimed milestone level moves only when the
 * progress fill gets there, and the tests look at the state between those two moments. OpenPage,
 * Buy and CloseRewards carry the frame waits that the scenarios share.
 */
using System;
using System.IO;
using Engine.Localization;
using Game.Meta.Upgrade;
using Game.Testing;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.Windows;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta;

/// <summary>
/// The meta upgrades page in the composed menu over the packaged tables: five upgrades per parameter and rank, three
/// parameters, milestones at 5 (gems), 15 and 30.
/// </summary>
public sealed class MetaUpgradesPageTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("meta-upgrades-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public MetaUpgradesPageTests()
    {
        // The order matters: the host needs the data folder, composition needs the host, and the
        // coin config and wallet are used once the menu has been reached.
        _host = ComposedGame.NewHost(_data);
        ComposedGame.Compose(_host, _container);
        Assert.True(ComposedGame.RunToMenu(_host, _container));
        var coins = Configs.Get<CurrencyConfig>("Coins")!;
        // A large balance keeps prices from deciding whether a click buys an upgrade.
        _host.Run(() => _container.Resolve<IWalletManager>().GetWallet(coins.WalletId).IncreaseCurrencyAmount(coins, 100_000, null));
    }

    private IConfigProvider Configs => _container.Resolve<IConfigProvider>();

    private IMetaUpgradeManager Upgrades => _container.Resolve<IMetaUpgradeManager>();

    private IGameWindowManager Windows => _container.Resolve<IGameWindowManager>();

    /// <summary>
    /// Reads the wallet afresh on every access, so a test must copy it into a local before buying
    /// if it wants to compare later.
    /// </summary>
    private long Gems => _container.Resolve<IWalletManager>().GetCurrentAmount(Configs.Get<CurrencyConfig>("Gems")!);

    /// <summary>
    /// The container and host are disposed before the shared configs are reset and the folder they
    /// worked over is deleted.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_milestone_bought_on_the_page_is_shown_only_once_the_fill_passes_it_and_pays_when_its_window_closes()
    {
        var page = OpenPage();
        Assert.Equal(3, page.upgradeButtons.Count);
        // Ranks count from zero in the manager while the titles count from one, so rank 0 is shown
        // as Rank_1.
        Assert.Equal(Localization.Translate("MetaUpgrades/Rank_1"), page.rankTitleLabel!.Text);
        Assert.False(page.lockUpgradeBtnPanel!.ActiveSelf);
        var gems = Gems;

        // Four purchases stop one short of the milestone at 5, and the click on button 0 then
        // reaches it.
        Buy(page, 4);
        _host.Run(() => page.upgradeButtons[0].button!.Click());
        Assert.Equal(5, Upgrades.GetCurrentGeneralAbsoluteLevel());
        // The level is already 5, but the fill has not passed the milestone yet, so no window is
        // open and the claimed level is still 0.
        Assert.False(Windows.IsOpen<RewardsWindow>());
        Assert.Equal(0, Upgrades.GetLastClaimedRewardLevel());

        Assert.True(_host.RunUntil(() => Windows.IsOpen<RewardsWindow>(), maxFrames: 120));
        // The milestone counts as claimed once its window is shown; the gems follow only after the
        // window closes.
        Assert.Equal(5, Upgrades.GetLastClaimedRewardLevel());
        CloseRewards();
        Assert.True(_host.RunUntil(() => Gems == gems + 10, maxFrames: 600), "gems " + Gems);
    }

    [Fact]
    public void A_milestone_staged_before_a_new_menu_visit_is_shown_once_on_the_next_activation()
    {
        var page = OpenPage();
        var gems = Gems;
        Buy(page, 4);

        // The fifth upgrade stages the milestone; the menu is rebuilt before the fill can reach it.
        _host.Run(() =>
        {
            page.upgradeButtons[1].button!.Click();
            // The click and the group change share one callback, which leaves the fill no frames
            // in between to open the window on the old page.
            _ = _container.Resolve<UIManager>().ChangeGroup(UIGroupType.Meta);
        });
        var again = OpenPage();
        // A different page object proves that the menu was rebuilt, so the staged milestone must
        // have outlived the page that caused it.
        Assert.NotSame(page, again);

        Assert.True(_host.RunUntil(() => Windows.IsOpen<RewardsWindow>(), maxFrames: 120));
        Assert.Equal(5, Upgrades.GetLastClaimedRewardLevel());
        CloseRewards();
        Assert.True(_host.RunUntil(() => Gems == gems + 10, maxFrames: 600), "gems " + Gems);

        // A further rebuild gives the milestone a chance to appear again. The claimed level is
        // already 5, so no window may open within 60 frames and the gems must stay at ten above
        // the start.
        var third = OpenPage(rebuild: true);
        _host.RunFrames(60);
        Assert.False(Windows.IsOpen<RewardsWindow>());
        Assert.True(_host.RunUntil(() => Gems == gems + 10, maxFrames: 600), "gems " + Gems);
        Assert.NotNull(third);
    }

    [Fact]
    public void Several_milestones_in_one_fill_are_each_shown_in_turn_and_the_rank_completes_after_them()
    {
        var page = OpenPage();
        var gems = Gems;
        _host.Run(() =>
        {
            // Fifteen clicks spread over three buttons give each parameter five upgrades, which
            // fills the whole rank and crosses the milestones at 5 and 15 in one go.
            for (var i = 0; i < 15; i++)
            {
                page.upgradeButtons[i % 3].button!.Click();
            }
        });
        Assert.Equal(15, Upgrades.GetCurrentGeneralAbsoluteLevel());
        Assert.Equal(0, Upgrades.GetLastClaimedRewardLevel());

        var shown = 0;
        // Handles whichever window comes next until the rank changes. The guard limits the loop to
        // six passes, so a rank that never completes ends in a failed assertion and not in an
        // endless loop.
        for (var guard = 0; guard < 6 && Upgrades.GetCurrentRank() == 0; guard++)
        {
            Assert.True(_host.RunUntil(() => Windows.IsOpen<RewardsWindow>() || Windows.IsOpen<NewRankWindow>(), maxFrames: 240));
            if (Windows.IsOpen<RewardsWindow>())
            {
                shown++;
                CloseRewards();
                continue;
            }

            Assert.True(Windows.TryGetWindow<NewRankWindow>(out var rank));
            // Waits out the window's close delay plus a tenth of a second, turned into frames at
            // 60 per second, before closing it.
            _host.RunFrames((int)MathF.Ceiling((rank!.CloseDelay + 0.1f) * 60f));
            _host.Run(rank.Close);
            Assert.True(_host.RunUntil(() => Upgrades.GetCurrentRank() == 1, maxFrames: 120));
        }

        // The second milestone's window may wait in the queue behind the rank-up.
        if (shown < 2 && _host.RunUntil(() => Windows.IsOpen<RewardsWindow>(), maxFrames: 240))
        {
            shown++;
            CloseRewards();
        }

        // Two reward windows were shown, the claimed level is 15 and the rank index is 1;
        // comparing a tuple reports all three values when one is wrong.
        Assert.Equal((2, 15, 1), (shown, Upgrades.GetLastClaimedRewardLevel(), Upgrades.GetCurrentRank()));
        // Ten gems is the whole gain although two milestones were passed, because only the one at
        // 5 pays in gems.
        Assert.True(_host.RunUntil(() => Gems == gems + 10, maxFrames: 600), "gems " + Gems);
    }

    [Fact]
    public void An_interrupted_rank_up_starts_again_on_activation_with_a_row_per_parameter()
    {
        _host.Run(() =>
        {
            // Recreates the saved state of a player who left during a rank-up: every parameter is
            // at its limit for the rank, yet the rank is still 0.
            foreach (var parameter in Upgrades.GetHeroParameters())
            {
                Upgrades.SetUpgrade(parameter, Upgrades.GetParameterUpgradeCountPerRank());
            }

            // Marks the milestones as claimed up to the current level, so no reward window comes
            // before the rank window this test is after.
            Upgrades.SetLastClaimedRewardLevel(Upgrades.GetCurrentGeneralAbsoluteLevel());
        });
        Assert.All(Upgrades.GetHeroParameters(), p => Assert.Equal(5, Upgrades.GetParameterRelativeLevel(p)));
        Assert.Equal(0, Upgrades.GetCurrentRank());

        var page = OpenPage();
        Assert.True(_host.RunUntil(() => Windows.IsOpen<NewRankWindow>(), maxFrames: 120));
        Assert.True(Windows.TryGetWindow<NewRankWindow>(out var window));
        Assert.Equal(3, window!.Rows.Count);
        Assert.Equal((Localization.Translate("MetaUpgrades/Rank_1"), Localization.Translate("MetaUpgrades/Rank_2")), (window.previousRankTitleLabel!.Text, window.newRankTitleLabel!.Text));
        // The buttons have to be off while the rank-up is pending, or the player could buy beyond
        // the rank's limit.
        Assert.All(page.upgradeButtons, b => Assert.False(b.button!.Interactable));

        _host.RunFrames((int)MathF.Ceiling((window.CloseDelay + 0.1f) * 60f));
        _host.Run(window.Close);
        // The rank alone is not enough to wait for: the page must also have finished presenting
        // before its title and lock panel are read.
        Assert.True(_host.RunUntil(() => Upgrades.GetCurrentRank() == 1 && page.Presenting.IsCompleted, maxFrames: 120));
        Assert.Equal(Localization.Translate("MetaUpgrades/Rank_2"), page.rankTitleLabel!.Text);

        // The next rank waits for the second chapter: the lock panel names it and the buttons stay off.
        Assert.True(page.lockUpgradeBtnPanel!.ActiveSelf);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, page.lockUpgradeBtnFormat.Value, 2), page.lockUpgradeBtnText!.Text);
        Assert.All(page.upgradeButtons, b => Assert.False(b.button!.Interactable));
        // The rows are read through the reference taken while the window was open.
        var row = window.Rows[0];
        Assert.Contains("+20", row.incrementLabel!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the upgrades page and returns it ready for clicks. With rebuild set, the menu group is
    /// changed first, which produces a new page; without it, the current group is used.
    /// </summary>
    private MetaUpgradesWindow OpenPage(bool rebuild = false)
    {
        var ui = _container.Resolve<UIManager>();
        if (rebuild)
        {
            _host.Run(() => _ = ui.ChangeGroup(UIGroupType.Meta));
        }

        Assert.True(_host.RunUntil(() => ui.GetGroup<MetaGameplayUI>()?.MenuPagesController is not null, maxFrames: 60));
        var pages = Assert.IsType<MenuPagesController>(ui.GetGroup<MetaGameplayUI>()!.MenuPagesController);
        _host.Run(() => _ = pages.StartOpenPage(MenuPagesTemplate.UpgradesPageIndex));
        var page = Assert.IsType<MetaUpgradesWindow>(pages.pages[MenuPagesTemplate.UpgradesPageIndex]);
        // Being the current page is not sufficient: the progress bar must be set up and the
        // presentation finished, otherwise a test could click before the page responds to levels.
        Assert.True(_host.RunUntil(() => pages.CurrentPage == page && page.scrollableProgressBar!.IsSetUp && page.Presenting.IsCompleted, maxFrames: 120));
        return page;
    }

    /// <summary>
    /// Buys upgrades one at a time, starting from the second button: a count of 4 clicks buttons 1,
    /// 2, 0 and 1. The 30 frames after each click let the page work through that purchase.
    /// </summary>
    private void Buy(MetaUpgradesWindow page, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _host.Run(() => page.upgradeButtons[(i + 1) % 3].button!.Click());
            _host.RunFrames(30);
        }
    }

    /// <summary>
    /// Closes the reward window that is open now. The close delay is waited out first; a delay of 1
    /// second gives 1.1 × 60 = 66 frames. The later wait compares references because a second
    /// reward window may replace this one, and that still counts as closed.
    /// </summary>
    private void CloseRewards()
    {
        Assert.True(Windows.TryGetWindow<RewardsWindow>(out var window));
        _host.RunFrames((int)MathF.Ceiling((window!.CloseDelay + 0.1f) * 60f));
        _host.Run(window.Close);

        // The next group's window may follow in the very frame this one has gone.
        Assert.True(_host.RunUntil(() => !Windows.TryGetWindow<RewardsWindow>(out var open) || !ReferenceEquals(open, window), maxFrames: 120));
        _host.RunFrames(5);
    }
}
