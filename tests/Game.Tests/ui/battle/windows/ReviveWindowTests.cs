/*
 * Kills a hero and checks what the revive window offers, charges and reports. Each test calls
 * OpenOnDeath, which builds a DeathRig, puts a real WindowManager into its container, funds the
 * wallet, kills the hero and pumps frames until the window is open. The test then invokes button
 * clicks and moves time forward by running host frames. _rig and _manager are filled by that call,
 * so nothing may use them or Host earlier, and Dispose puts back the thread's synchronization
 * context that the call replaces.
 */
using System;
using System.Threading;
using Engine.Core;
using Engine.UI;
using Game.Flow;
using Game.Testing;
using Game.Tests.Battle.Hero.Death;
using Game.UI.Groups;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Factory;

namespace Game.Tests.UI.Battle.Windows;

/// <summary>The revive window on a real window manager over a dead hero whose revive rules decide what it offers.</summary>
public sealed class ReviveWindowTests : IDisposable
{
    /// <summary>
    /// Read while the test object is built, before OpenOnDeath installs the host's context; reading
    /// it later would save the wrong one.
    /// </summary>
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private DeathRig _rig = null!;
    private WindowManager _manager = null!;

    public void Dispose()
    {
        // _rig is still null if a test fails before OpenOnDeath has assigned it, hence the null
        // check on a field declared non-null.
        _rig?.Dispose();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    /// <summary>
    /// The buy and ad buttons exclude each other: an item shows buy, no item shows ad, even with
    /// zero tickets as in the second row. The purchase button depends on diamonds alone: 50 shows
    /// it, 49 hides it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true, false, false, "buy")]
    [InlineData(0, 50, 0, false, true, true, "purchase")]
    [InlineData(1, 50, 0, true, false, true, "purchase")]
    [InlineData(0, 0, 1, false, true, false, "ad")]
    [InlineData(0, 49, 1, false, true, false, "ad")] // a diamond short
    public void The_wallet_decides_the_buttons_and_the_pressed_one_revives_and_closes(
        int items, int diamonds, int tickets, bool buy, bool ad, bool purchase, string press)
    {
        var window = OpenOnDeath(items, diamonds, tickets);

        Assert.Equal(buy, window.buyButton!.GameObject.ActiveSelf);
        Assert.Equal(ad, window.adButton!.GameObject.ActiveSelf);
        Assert.Equal(purchase, window.purchaseButton!.GameObject.ActiveSelf);
        Assert.Equal("50", window.purchaseLabel!.Text);
        var revived = 0;
        window.ReviveAction.AddListener(() => revived++);
        // Both currencies write to one list, so a single entry at the end proves that one of them
        // was charged, once, and the other not at all.
        var reasons = new System.Collections.Generic.List<string?>();
        _rig.Wallet.CurrencyReducedActions.AddListener(_rig.Item, args => reasons.Add(args.Placement?.Reason));
        _rig.Wallet.CurrencyReducedActions.AddListener(_rig.Diamond, args => reasons.Add(args.Placement?.Reason));

        var button = press switch
        {
            "buy" => window.buyButton,
            "purchase" => window.purchaseButton,
            _ => window.adButton,
        };
        button.OnClick.Invoke();

        Assert.True(Host.RunUntil(() => !_rig.Death.IsDead, 300));
        Assert.Equal(1, revived);
        Assert.True(window.IsClosed);
        Assert.False(_manager.IsOpen<Game.UI.Windows.ReviveWindow>());
        Assert.Equal(60f, _rig.Health.CurrentValue);
        // An advertisement reduces neither currency, so its list stays empty.
        Assert.Equal(press == "ad" ? [] : new[] { "hero_revive" }, reasons);
    }

    [Fact]
    public void The_countdown_shows_no_negative_time_and_running_out_closes_the_window_and_loses_the_run()
    {
        var window = OpenOnDeath(items: 1, diamonds: 0, tickets: 0);
        Assert.Equal("5", window.timerLabel!.Text);
        Assert.Equal(1f, window.timerFill!.FillAmount);

        // 303 frames at 60 a second is three frames past the five seconds: the label already reads
        // zero, but the window has not closed yet.
        Host.RunFrames(60 * 5 + 3);
        Assert.Equal("0", window.timerLabel.Text);
        Assert.False(window.IsClosed);

        Assert.True(Host.RunUntil(() => _rig.Flow.Core.CurrentState is FinishLevelState, 60));
        Assert.True(window.IsClosed);
        Assert.False(_manager.IsOpen<Game.UI.Windows.ReviveWindow>());
        Assert.True(_rig.Death.IsDead);
        // Running out of time spends nothing, so the item is still in the wallet.
        Assert.Equal(1, _rig.Wallet.GetCurrencyAmount(_rig.Item));
    }

    [Fact]
    public void A_failed_advertisement_loses_no_countdown_time_and_a_later_one_revives()
    {
        var window = OpenOnDeath(items: 0, diamonds: 0, tickets: 1, deferAds: true);
        var revived = 0;
        window.ReviveAction.AddListener(() => revived++);
        Host.RunFrames(120);
        var left = window.TimeLeft;
        // 120 frames are two seconds, which leaves 3 of the 5.
        Assert.InRange(left, 2.9f, 3.1f);

        window.adButton!.OnClick.Invoke();
        window.adButton.OnClick.Invoke(); // busy: ignored
        // Ten seconds is twice the whole countdown, so the window would have closed here if time
        // ran while the advertisement is pending.
        Host.RunFrames(600);
        Assert.Equal(["revive"], _rig.Tickets.Placements);
        Assert.True(window.IsBusy);
        Assert.Equal(left, window.TimeLeft);
        Assert.Equal("3", window.timerLabel!.Text);
        Assert.False(window.IsClosed);

        // Answering settles the deferred advertisement, and the busy flag drops at once, without a
        // frame in between.
        _rig.Tickets.Answer(granted: false);
        Assert.False(window.IsBusy);
        Host.RunFrames(60);
        // One second of frames takes one second off the time kept from before the advertisement,
        // so the wait itself cost nothing.
        Assert.InRange(window.TimeLeft, left - 1.05f, left - 0.95f);
        Assert.Equal(0, revived);

        window.adButton.OnClick.Invoke();
        _rig.Tickets.Answer(granted: true);
        Assert.True(Host.RunUntil(() => !_rig.Death.IsDead, 300));
        Assert.Equal(1, revived);
        Assert.True(window.IsClosed);
    }

    [Fact]
    public void A_payment_the_wallet_refuses_shows_a_toast_and_the_countdown_goes_on()
    {
        var window = OpenOnDeath(items: 1, diamonds: 0, tickets: 0);
        // Spends the only item behind the open window's back, so the click below reaches a wallet
        // that must refuse.
        _rig.Wallet.TryReduceCurrencyAmount(_rig.Item, 1, null);
        var before = window.TimeLeft;

        window.buyButton!.OnClick.Invoke();

        _messages.Received(1).ShowMessage(Game.Utility.LocalizedStringLookup.NotEnoughCurrency.Value);
        Assert.False(window.IsBusy);
        Host.RunFrames(30);
        Assert.True(window.TimeLeft < before);
        Assert.True(_rig.Death.IsDead);
        Assert.False(window.IsClosed);
    }

    private readonly Game.UI.SystemMessages.ISystemMessageManager _messages = Substitute.For<Game.UI.SystemMessages.ISystemMessageManager>();

    private HeadlessHost Host => _rig.Flow.Scene.Host;

    private Game.UI.Windows.ReviveWindow OpenOnDeath(int items, int diamonds, int tickets, bool deferAds = false)
    {
        _rig = new DeathRig(classicRuns: 1, windows: container =>
        {
            container.BindInstance(_messages);
            // Awaits started from here on capture the host's context, so their continuations
            // belong to the host rather than to the test runner.
            SynchronizationContext.SetSynchronizationContext(EngineHost.RequireCurrent().SynchronizationContext);
            var canvas = Canvas.CreatePersistentRoot("Group");
            var group = canvas.GameObject.AddComponent<CoreGameplayUI>();
            var layer = new GameObject("Windows");
            layer.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            layer.AddComponent<RectTransform>();
            var config = new WindowsConfig().Register(Game.UI.Windows.ReviveWindow.CreateTemplate);
            // The layer is stored under the config's own key, so the config has to exist first.
            group.Layers[config.Layer] = layer.Transform;
            _manager = new WindowManager(new ObjectCreator(container), config);
            _manager.Construct(new FixedUIManager(group));
            container.BindInstance<IGameWindowManager>(_manager);
            return new ReviveWindowOpener(_manager);
        });
        // Wallet and tickets are set before the kill, because the window's offer depends on them
        // when it opens.
        _rig.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(_rig.Item, items), "test");
        _rig.Wallet.IncreaseCurrencyAmount(new CurrencyAmount(_rig.Diamond, diamonds), "test");
        _rig.Tickets.Tickets = tickets;
        _rig.Tickets.Deferred = deferAds;

        _rig.Kill();
        // The joined log entries become the failure message, so a window that does not open within
        // 120 frames shows what the host logged.
        Assert.True(Host.RunUntil(() => _manager.IsOpen<Game.UI.Windows.ReviveWindow>(), 120), string.Join("\n", System.Linq.Enumerable.Select(Host.Log.Captured!.Entries, e => e.Message)));
        Assert.True(_manager.TryGetWindow<Game.UI.Windows.ReviveWindow>(out var window));
        return window!;
    }
}
