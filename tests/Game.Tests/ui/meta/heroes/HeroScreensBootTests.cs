/*
 * Boots the composed game on a headless host up to the menu for each test, then drives the hero
 * windows by clicking their buttons and reading labels, flags and object states. The constructor
 * loads the English texts before composing, since the assertions compare displayed strings.
 * Windows are opened through the window manager, currencies come from Give, and time moves only
 * when a test runs frames. Helpers turn the page and stat containers into ordered arrays, so one
 * comparison covers a whole row of cards or buttons.
 */
using System;
using System.IO;
using System.Linq;
using Engine.Logging;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Meta.Heroes.Unlock;
using Game.Testing;
using Game.UI.Meta.Heroes;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using Game.UI.Windows.Stats;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DependencyInjection;

namespace Game.Tests.UI.Meta.Heroes;

/// <summary>The heroes page, the hero reveals and the stats window in the game as composed, over the packaged content.</summary>
public sealed class HeroScreensBootTests : IDisposable
{
    /// <summary>
    /// Each test instance has its own data directory, so progress saved by one test cannot reach
    /// another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("hero-screens-").FullName;
    private readonly DiContainer _container = new();
    private readonly Engine.Core.HeadlessHost _host;

    public HeroScreensBootTests()
    {
        _host = ComposedGame.NewHost(_data);

        // The packaged English texts, as the desktop program loads them.
        _host.Run(() =>
        {
            var texts = new Engine.Localization.LocalizationService(_host.Log);
            texts.LoadDirectory(Path.Combine(Veltaro.Addressables.FolderContentSystem.DefaultRoot, "localization"));
            texts.CurrentLanguage = "en";
            Engine.Localization.Localization.Current = texts;
        });
        ComposedGame.Compose(_host, _container);
        // RunToMenu must succeed before a test body starts; the tests resolve managers and open
        // windows on the assumption that the game stands at the menu.
        Assert.True(ComposedGame.RunToMenu(_host, _container));
    }

    private IGameWindowManager Windows => _container.Resolve<IGameWindowManager>();

    /// <summary>
    /// Configs are reset through a static call because they outlive the container. The directory
    /// goes last, after the container and the host that was given its path are disposed.
    /// </summary>
    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
        ComposedGame.ResetConfigs();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_page_shows_owned_unlocking_and_locked_cards_and_the_one_action_that_fits_the_selected_hero()
    {
        var page = OpenPage();
        var cards = Cards(page);
        Assert.Equal(["Hero_Archer", "Hero_Knight", "Hero_Mage"], cards.Select(c => c.HeroConfig!.Id.ToString()));
        Assert.Equal([HeroViewState.Active, HeroViewState.Unlocking, HeroViewState.Locked], cards.Select(c => c.HeroView!.State));
        // The counter's meaning depends on the state: the level for an owned hero, cards held over
        // cards needed for the unlocking one, and a single number for the locked one.
        Assert.Equal(["Lv. 1", "0/30", "400"], cards.Select(c => c.HeroView!.CounterLabel!.Text));
        Assert.Equal([true, false, false], cards.Select(c => c.IsSelected));
        // The mark follows the default hero, not the selection. Both are the Archer here, and they
        // part once another card is tapped.
        Assert.Equal([true, false, false], cards.Select(c => c.SelectedMark!.GameObject.ActiveSelf));
        Assert.Equal("Heroes 1/3", page.heroesText!.Text);
        Assert.Equal("Archer", page.heroNameLabel!.Text);

        // Owned, the next level unaffordable: both prices, the toggle on, no notifier.
        Assert.Equal([true, false, false], Buttons(page));
        Assert.Equal("Upgrade", page.upgradeButtonLabel!.Text);
        Assert.True(page.upgradeButtonToggleWidget!.CurrentState);
        Assert.False(page.IsUpgradeNotified);
        Assert.Equal([true, true], page.upgradeButtonCostView!.costLabels.Select(l => l.GameObject.ActiveSelf));
        // The two gifts together cover the upgrade price, and the notifier must follow the wallet
        // without a frame being run or the page being reopened.
        Give("HeroCredits", 100);
        Give("Coins", 1000);
        Assert.True(page.IsUpgradeNotified);

        // The unlocking hero, its unlock short: the purchase in gems with the toggle on; a tap re-binds every card.
        cards[1].HeroView!.Button!.Click();
        Assert.Same(cards[1].HeroConfig, page.SelectedHeroConfig);
        Assert.Equal([false, true, false], Cards(page).Select(c => c.IsSelected));
        Assert.Equal([true, false, false], Cards(page).Select(c => c.SelectedMark!.GameObject.ActiveSelf));
        // A hero that is not unlocked cannot be made default, so its button is off even while the
        // card is selected.
        Assert.False(cards[1].SetDefaultButton!.GameObject.ActiveSelf);
        Assert.Equal([false, false, true], Buttons(page));
        Assert.Equal("Purchase", page.purchaseButtonLabel!.Text);
        Assert.True(page.purchaseButton!.GameObject.GetComponent<ToggleableWidget>()!.CurrentState);

        // Enough cards: the unlock; unlocking opens the reveal over the page and recounts.
        Give("HeroCards", 150);
        // The counter is not capped at the price: 150 held against 30 needed reads "150/30".
        Assert.Equal("150/30", cards[1].HeroView!.CounterLabel!.Text);
        Assert.Equal([false, true, false], Buttons(page));
        page.unlockButton!.Click();
        Assert.True(_container.Resolve<IHeroesUnlockManager>().IsHeroUnlocked(cards[1].HeroConfig));
        // The reveal is opened by the page's unlock button, and the page has to stay open beneath
        // it because the following checks read its refreshed cards.
        Assert.True(Windows.TryGetWindow<OpenHeroWindow>(out var reveal));
        Assert.Equal("Knight", reveal!.ShownName);
        Assert.True(Windows.IsOpen<MetaHeroesPage>());
        Assert.Equal("Heroes 2/3", page.heroesText.Text);
        Assert.Equal(HeroViewState.Active, cards[1].HeroView!.State);
        Assert.Equal("Lv. 1", cards[1].HeroView!.CounterLabel!.Text);
        Assert.Equal([true, false, false], Buttons(page));
        // The Knight is now owned but not yet default, the one combination in which the button is
        // offered.
        Assert.True(cards[1].SetDefaultButton!.GameObject.ActiveSelf);

        // The next hero of the order turned unlocking, and the 120 cards left pay its 60.
        Assert.Equal(HeroViewState.Unlocking, cards[2].HeroView!.State);
        // 150 cards less the Knight's 30 leave 120. The Mage's counter moves from the locked form
        // "400" to held over needed.
        Assert.Equal("120/60", cards[2].HeroView!.CounterLabel!.Text);
        cards[2].HeroView!.Button!.Click();
        Assert.Equal([false, true, false], Buttons(page));

        // Making the Knight default moves the mark.
        cards[1].HeroView!.Button!.Click();
        cards[1].SetDefaultButton!.Click();
        Assert.Same(cards[1].HeroConfig, _container.Resolve<ISelectHeroManager>().DefaultHeroConfig);
        Assert.Equal([false, true, false], Cards(page).Select(c => c.SelectedMark!.GameObject.ActiveSelf));
        // Once the hero is the default there is nothing left to set, so the button disappears
        // again.
        Assert.False(cards[1].SetDefaultButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Upgrading_to_the_last_level_pops_the_bonus_marker_and_leaves_a_max_button_without_price()
    {
        var page = OpenPage();
        // The value label carries the gain of the next level after a plus sign. At the last level
        // there is no next one, so the plus is gone.
        Assert.Contains("+15", page.heroParameterViews[0].valueLabel!.Text, StringComparison.Ordinal);
        // One gift pays for both upgrades below; nothing is added between the clicks.
        Give("HeroCredits", 100);
        Give("Coins", 1000);
        // The bar sets itself up some frames after the page, and its pointers are read only after
        // that.
        Assert.True(_host.RunUntil(() => page.scrollableProgressBar!.IsSetUp, maxFrames: 30));
        var marker = Assert.Single(page.scrollableProgressBar!.VisiblePointers.Select(p => p.PointerInstance).OfType<Game.UI.Progress.MetaHeroesBonusProgressBarPointer>());
        // The marker is labelled with the displayed level, which is one above the stored Level:
        // label 3 is reached at Level 2, so the first upgrade leaves it inactive and the second
        // activates it.
        Assert.Equal("3", marker.levelLabel!.Text);
        Assert.Equal(ToggleableWidgetState.Inactive, marker.GetState());

        page.upgradeButton!.Click();
        // Gives the bar time to move before the marker is read; the stored level and the marker
        // state are separate results.
        _host.RunFrames(60);
        Assert.Equal(1, page.SelectedHeroItem!.Level);
        Assert.Equal(ToggleableWidgetState.Inactive, marker.GetState());
        page.upgradeButton.Click();
        _host.RunFrames(60);
        Assert.Equal(2, page.SelectedHeroItem.Level);
        Assert.Equal(ToggleableWidgetState.Active, marker.GetState());

        Assert.Equal("Upgrade\nMAX", page.upgradeButtonLabel!.Text);
        Assert.False(page.upgradeButtonToggleWidget!.CurrentState);
        Assert.False(page.IsUpgradeNotified);
        Assert.All(page.upgradeButtonCostView!.costLabels, l => Assert.False(l.GameObject.ActiveSelf));
        // Stored level 2 is shown as "Lv. 3".
        Assert.Equal("Lv. 3", Cards(page)[0].HeroView!.CounterLabel!.Text);
        Assert.DoesNotContain("+", page.heroParameterViews[0].valueLabel!.Text, StringComparison.Ordinal);
        // The button can still be clicked at the maximum, and the click must leave the level
        // alone.
        page.upgradeButton.Click();
        Assert.Equal(2, page.SelectedHeroItem.Level);
    }

    [Fact]
    public void The_reveal_keeps_its_close_buttons_off_until_both_waves_and_the_finish_have_played()
    {
        // The lookup takes a position in the hero order: 0 is the Archer, 1 the Knight.
        var knight = _container.Resolve<IHeroesLookup>().GetHeroConfig(1);
        // Exactly the Knight's price of 30 cards. The unlock goes through the manager with no
        // heroes page open, so the test opens the reveal itself.
        Give("HeroCards", 30);
        _container.Resolve<IHeroesUnlockManager>().UnlockHero(knight, new Placement("test", "unlock"));
        var reveal = Windows.Open<OpenHeroWindow, OpenHeroWindow.Payload>(new OpenHeroWindow.Payload(knight))!;
        Assert.False(reveal.closeButtons[0].Interactable);
        Assert.Equal(System.Numerics.Vector3.Zero, reveal.selectButton!.Transform.LocalScale);
        Assert.Equal("Grade B", reveal.gradeText!.Text);

        Assert.True(_host.RunUntil(() => reveal.IsShowing, maxFrames: 120));
        // Counting starts when the window is showing, so its opening animation does not enter the
        // measured length.
        var started = _host.Time.FrameCount;
        // Sixty frames are one second, still inside the first pulse of 1.05 s, so the window must
        // not be revealed yet. Both pulses take 2.1 s, or 126 frames, and the range checked below
        // allows six either way.
        _host.RunFrames(60);
        Assert.False(reveal.IsRevealed);
        Assert.False(reveal.closeButtons[0].Interactable);
        Assert.True(_host.RunUntil(() => reveal.IsRevealed, maxFrames: 600));

        // Two pulses of 1.05 s back to back, on a 60 fps manual clock.
        Assert.InRange(_host.Time.FrameCount - started, 120, 132);
        Assert.True(reveal.closeButtons[0].Interactable);
        // The select button grows from zero scale only around the end of the reveal, so it needs
        // further frames to reach full size.
        _host.RunFrames(40);
        Assert.Equal(System.Numerics.Vector3.One, reveal.selectButton.Transform.LocalScale);

        // Selecting does two things: it makes the hero default at once and closes the window over
        // the next frames.
        reveal.selectButton.Click();
        Assert.Same(knight, _container.Resolve<ISelectHeroManager>().DefaultHeroConfig);
        Assert.True(_host.RunUntil(() => !Windows.IsOpen<OpenHeroWindow>(), maxFrames: 120));
    }

    [Fact]
    public void A_hero_in_no_grade_or_outside_the_grades_shows_no_badge_and_logs_an_error()
    {
        // A config made here rather than taken from the content, so no grade lists it and the
        // lookup does not know it.
        var stranger = new HeroConfig();
        var reveal = Windows.Open<OpenHeroWindow, OpenHeroWindow.Payload>(new OpenHeroWindow.Payload(stranger))!;
        Assert.Null(reveal.Grade);
        Assert.False(reveal.gradeImage!.GameObject.ActiveSelf);
        // The closing result is discarded; the frames that follow let the window finish closing
        // before the next one opens.
        _ = Windows.CloseAll();
        _host.RunFrames(30);

        var notice = Windows.Open<HeroUnlockedWindow, HeroUnlockedWindow.Payload>(new HeroUnlockedWindow.Payload(stranger))!;
        Assert.False(notice.gradeImage!.GameObject.ActiveSelf);
        // Read after both windows have been opened, because the two expected messages are looked
        // for in the one captured log.
        var errors = _host.Log.Captured!.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, m => m.Contains("is in no grade", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.Contains("outside the 2 grades", StringComparison.Ordinal));

        _ = Windows.CloseAll();
        _host.RunFrames(30);
        // A known hero in the same window as a control: the missing badge above came from the hero
        // and not from the window.
        var archer = _container.Resolve<IHeroesLookup>().GetHeroConfig(0);
        var known = Windows.Open<HeroUnlockedWindow, HeroUnlockedWindow.Payload>(new HeroUnlockedWindow.Payload(archer))!;
        Assert.Equal("Archer", known.titleLabel!.Text);
        Assert.Equal("Grade B", known.gradeLabel!.Text);
    }

    [Fact]
    public void The_stats_window_lists_the_authored_rows_worked_out_for_the_default_hero()
    {
        // No hero is chosen, so the rows are those of the initial default hero. Its armour of 0
        // gives the damage rate 1.00.
        var window = Windows.Open<StatsWindow>()!;
        _host.RunFrames(5);
        Assert.Equal(
            ["Health 100", "Damage 20", "Armor 0", "Crit chance 10%"],
            Rows(window.basicContainer!).Select(r => r.titleLabel!.Text + " " + r.valueLabel!.Text));
        Assert.Equal(
            ["Damage taken 1.00", "Crit damage 200%", "Stone damage 100%", "Ammo radius +0%", "Knockback +0%"],
            Rows(window.advancedContainer!).Select(r => r.titleLabel!.Text + " " + r.valueLabel!.Text));

        // Backgrounds alternate over the rows shown; a row without computation is dropped and does not count.
        var configs = _container.Resolve<IConfigProvider>();
        var health = (StatViewConfig)Assert.IsType<StatViewConfig>(Found(configs, "Stat_Health"));
        var empty = new StatViewConfig();
        // An empty container of its own, so Rows counts only what this Render call creates.
        var list = Engine.UI.UIBuilder.Child("Extra", window.basicContainer!, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        // The null and the config without computation are skipped, leaving three rows shaded
        // false, true, false. Had the skipped entries counted, the rows would sit at positions 0,
        // 2 and 4 and be shaded alike.
        window.Render([health, empty, health, null, health], list);
        Assert.Equal([false, true, false], Rows(list).Select(r => r.bg!.GameObject.ActiveSelf));
    }

    private static Veltaro.Configs.Config? Found(IConfigProvider configs, string id) => configs.TryGet(id, out var config) ? config : null;

    /// <summary>
    /// Looks at direct children only, in sibling order. OfType drops the nulls of children that
    /// carry no row view.
    /// </summary>
    private static StatRowView[] Rows(Engine.UI.RectTransform parent) =>
        Enumerable.Range(0, parent.Transform.ChildCount)
            .Select(i => parent.Transform.GetChild(i).GameObject.GetComponent<StatRowView>())
            .OfType<StatRowView>()
            .ToArray();

    /// <summary>
    /// The order is upgrade, unlock, purchase; the boolean triples in the tests rely on it.
    /// </summary>
    private static bool[] Buttons(MetaHeroesPage page) =>
        [page.upgradeButton!.GameObject.ActiveSelf, page.unlockButton!.GameObject.ActiveSelf, page.purchaseButton!.GameObject.ActiveSelf];

    /// <summary>
    /// The pool may hold inactive or unbound views, so these are filtered out. Sorting by
    /// horizontal position makes index 0 the leftmost card whatever order the pool keeps.
    /// </summary>
    private static SelectableHeroView[] Cards(MetaHeroesPage page) =>
        page.heroPooledView!.Items
            .Select(i => i.GameObject.GetComponent<SelectableHeroView>())
            .OfType<SelectableHeroView>()
            .Where(c => c.GameObject.ActiveSelf && c.HeroConfig is not null)
            .OrderBy(c => c.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition.X)
            .ToArray();

    /// <summary>
    /// Setup takes some frames after opening, so it waits for IsSetUp and then runs ten more before
    /// anything is read.
    /// </summary>
    private MetaHeroesPage OpenPage()
    {
        var page = Windows.Open<MetaHeroesPage>()!;
        Assert.True(_host.RunUntil(() => page.IsSetUp, maxFrames: 60));
        _host.RunFrames(10);
        return page;
    }

    /// <summary>
    /// Adds to the current balance rather than setting it. IsType also fails on null, so an unknown
    /// currency id stops the test here.
    /// </summary>
    private void Give(string currency, long amount)
    {
        var config = Assert.IsType<CurrencyConfig>(Found(_container.Resolve<IConfigProvider>(), currency));
        _container.Resolve<IWalletManager>().IncreaseCurrencyAmount(config, amount, new Placement("test", "give"));
    }
}
