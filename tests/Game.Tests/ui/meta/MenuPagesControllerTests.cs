/*
 * Exercises the page strip controller built by MenuPagesTemplate on a bare canvas, with feature
 * unlocking and system messages substituted. The constructor gives the pages their currency
 * counters, locks the events page, and records toasts and opened pages in lists that the tests
 * compare. A sliding test opens a start page first, then changes page and runs frames until the
 * returned task completes. The counters panel is checked alongside, since the page shown puts its
 * own currencies there.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Meta.Features;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Meta;
using Game.UI.SystemMessages;
using Game.Utility.RichTextPreprocessing;
using Korvel.StableRef;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Tests.UI.Meta;

/// <summary>
/// xUnit builds a new instance for each test case, so the lists and the controller start fresh each
/// time.
/// </summary>
public sealed class MenuPagesControllerTests : IDisposable
{
    private const float Width = 540f;

    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly DiContainer _container = new();
    private readonly IFeatureUnlocker _unlocker = Substitute.For<IFeatureUnlocker>();
    private readonly List<string> _toasts = new();
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _energy = new() { Id = new("Energy") };
    private readonly FeatureConfig _lockedFeature = new();
    private readonly CurrencyCountersPanel _panel;
    private readonly MenuPagesController _controller;
    private readonly List<int> _opened = new();

    public MenuPagesControllerTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(MenuPage).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(Width, 960f);
        var messages = Substitute.For<ISystemMessageManager>();
        // Toasts are captured as text, so a test can compare exactly what a refused page told the
        // player.
        messages.When(m => m.ShowMessage(Arg.Any<string>())).Do(call => _toasts.Add(call.Arg<string>()));
        _unlocker.IsFeatureUnlockedOrInTutorial(_lockedFeature).Returns(false);
        var description = Substitute.For<ITextProvider>();
        description.Provide().Returns("Reach chapter 3");
        _lockedFeature.ActivationDescription = new StableRef<ITextProvider>(description);
        _container.BindInstance(_unlocker);
        _container.BindInstance(messages);

        var canvas = _host.Scene.CreateObject("Menu").AddComponent<Canvas>();
        _panel = canvas.GameObject.AddComponent<CurrencyCountersPanel>();
        foreach (var currency in new[] { _coins, _energy })
        {
            _panel.currencyViews.Add(CurrencyView.Create<CurrencyView>(canvas, Vector2.Zero, Vector2.One, currency, meta: true));
        }

        _controller = MenuPagesTemplate.Build(canvas, configs: null);
        foreach (var page in _controller.pages)
        {
            page.activeCurrencyCounters.Add(_coins);
            _container.Inject(page);
        }

        // Only the battle page adds energy to the coins that all pages have, so the panel's
        // content tells which kind of page is showing.
        _controller.pages[MenuPagesTemplate.BattlePageIndex].activeCurrencyCounters.Add(_energy);
        _controller.pages[MenuPagesTemplate.EventsPageIndex].FeatureConfig = _lockedFeature;
        _container.Inject(_controller);
        _controller.PageOpened.AddListener(i => _opened.Add(i));
    }

    public void Dispose()
    {
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void Opening_waits_its_frames_then_shows_only_the_start_page_with_its_counters_and_announces_it_once()
    {
        // An earlier set is already on the panel, so a depth of 1 at the end shows that opening
        // the page replaced it instead of stacking a second.
        _host.Run(() => _panel.Push([_coins]));
        var open = _host.Run(() => _controller.StartOpenPage(MenuPagesTemplate.BattlePageIndex));
        // One frame must be too few and ten more must be enough, which pins down that the open
        // waits before it completes.
        _host.RunFrame();
        Assert.False(open.IsCompleted);
        Assert.True(_host.RunUntil(() => open.IsCompleted, maxFrames: 10));
        Assert.True(open.IsCompletedSuccessfully);

        Assert.Equal([MenuPagesTemplate.BattlePageIndex], _opened);
        Assert.Equal(MenuPagesTemplate.BattlePageIndex, _controller.CurrentPageIndex);
        Assert.All(_controller.pages, page => Assert.Equal(page == _controller.CurrentPage, page.IsShown));
        Assert.Equal(MetaFooterButtonState.Selected, _controller.CurrentPage!.PageButton!.CurrentState);
        Assert.Equal(1, _panel.Depth);
        Assert.Equal([_coins, _energy], _panel.Current);
        Assert.Same(_controller.CurrentPage.PageButton.SelectParent, _controller.selectPanel!.Transform.Parent);
    }

    /// <summary>
    /// The last two columns are the page it ends on and the side it enters from: 2 to 3 starts one
    /// width to the right, 2 to 0 one width to the left. Asking for the current page, or for locked
    /// page 4, leaves the index at 2 with side 0.
    /// </summary>
    [Theory]
    [InlineData(2, 3, false, 3, 1)]
    [InlineData(2, 0, false, 0, -1)]
    [InlineData(3, 1, false, 1, -1)]
    [InlineData(2, 2, false, 2, 0)]
    [InlineData(2, 4, true, 2, 0)]
    public void A_change_slides_from_the_side_of_the_target_or_is_refused(int current, int target, bool locked, int ends, int side)
    {
        Open(current);
        _opened.Clear();

        var change = _host.Run(() => _controller.ChangePage(target));
        var entering = _controller.pages[target];
        // Read before the test runs any further frames, so the entering page is still at its
        // starting offset; a refused page sits at 0 because it was not moved.
        Assert.Equal(side * _controller.parent!.Rect.Width, entering.Rect.AnchoredPosition.X, 1f);
        Assert.True(_host.RunUntil(() => change.IsCompleted, maxFrames: 120));

        Assert.Equal(ends, _controller.CurrentPageIndex);
        Assert.Equal(ends == current ? [] : [ends], _opened);
        Assert.Equal(locked ? ["Reach chapter 3"] : [], _toasts);
        Assert.All(_controller.pages, page => Assert.Equal(page == _controller.CurrentPage, page.IsShown));
        Assert.All(_controller.pages, page => Assert.Equal(
            page == _controller.CurrentPage ? MetaFooterButtonState.Selected : MetaFooterButtonState.Normal, page.PageButton!.CurrentState));
        Assert.Equal(0f, _controller.CurrentPage!.Rect.AnchoredPosition.X, 1f);
        Assert.Equal(1, _panel.Depth);
        Assert.Equal(ends == MenuPagesTemplate.BattlePageIndex ? [_coins, _energy] : [_coins], _panel.Current);
    }

    [Fact]
    public void A_request_during_a_slide_is_dropped_and_the_slide_ends_normally_announcing_once()
    {
        Open(MenuPagesTemplate.BattlePageIndex);
        _opened.Clear();

        var first = _host.Run(() => _controller.ChangePage(3));
        _host.RunFrames(2);
        Assert.True(_controller.IsSliding);
        // The index still names the old page while the slide runs; it has changed by the time the
        // slide is over.
        Assert.Equal(MenuPagesTemplate.BattlePageIndex, _controller.CurrentPageIndex);
        var second = _host.Run(() => _controller.ChangePage(0));
        // The dropped request completes at once instead of waiting for the slide.
        Assert.True(second.IsCompleted);

        // The footer's own presses go the same way.
        _host.Run(() => _controller.pages[1].PageButton!.button!.OnClick.Invoke());
        Assert.True(_host.RunUntil(() => first.IsCompleted, maxFrames: 120));
        // The extra frames would give a queued request time to start, and then page 3 would not
        // stay the only one announced.
        _host.RunFrames(30);

        Assert.Equal([3], _opened);
        Assert.Equal(3, _controller.CurrentPageIndex);
        Assert.False(_controller.pages[0].IsShown);
        Assert.False(_controller.pages[1].IsShown);
    }

    [Fact]
    public void Look_ups_match_the_exact_type_only()
    {
        Assert.Same(_controller.pages[1], _controller.GetPage<Game.UI.Meta.Inventory.MetaInventoryPage>());
        Assert.Same(_controller.pages[1], _controller.GetMenuPage<Game.UI.Meta.Inventory.MetaInventoryPage>());
        Assert.Same(_controller.pages[MenuPagesTemplate.ShopPageIndex], _controller.GetPage<ShopPage>());
        Assert.Same(_controller.pages[MenuPagesTemplate.UpgradesPageIndex], _controller.GetPage<MetaUpgradesWindow>());
        // Asking for the base class finds nothing even though the strip holds pages derived from
        // it, and CanOpen agrees with that.
        Assert.Null(_controller.GetPage<MenuPage>());
        Assert.Equal(1, _controller.GetPageIndex<Game.UI.Meta.Inventory.MetaInventoryPage>());
        Assert.True(_controller.CanOpen<Game.UI.Meta.Inventory.MetaInventoryPage>());
        Assert.False(_controller.CanOpen<MenuPage>());
    }

    /// <summary>
    /// Opens a start page and runs it to completion, then one more frame, so a test begins from a
    /// settled strip. The opening also announces the page, which is why callers clear the list
    /// afterwards.
    /// </summary>
    private void Open(int page)
    {
        var open = _host.Run(() => _controller.StartOpenPage(page));
        Assert.True(_host.RunUntil(() => open.IsCompleted, maxFrames: 10));
        _host.RunFrame();
    }
}
