/*
 * Checks currency views, and the panel that shows or hides them, on a headless host that advances
 * only when a test runs frames. Meta views come from MetaView, which injects substitute managers
 * before the view goes live; the battle view instead picks up the wallet of a unit built by Hero.
 * Tests then change a wallet or raise an event and read back label text, colour, scale or fade
 * alpha. xUnit creates a new instance per test, so the host, canvas and wallets never carry over
 * between tests.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Heroes;
using Game.Meta.Energy;
using Game.Modifiers;
using Game.Skills;
using Game.Tests.Battle.Skills;
using Game.UI;
using Game.UI.Groups;
using Game.Units;
using NSubstitute;
using Veltaro.Currency;

namespace Game.Tests.UI.Views;

public sealed class CurrencyViewTests : IDisposable
{
    /// <summary>
    /// A frame lasts 1/60 s, so RunFrames(3) covers 0.05 s and RunFrames(30) half a second.
    /// </summary>
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };
    private readonly Canvas _canvas;

    public CurrencyViewTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(CurrencyView).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_battle_view_made_before_the_hero_shows_nothing_until_the_heros_wallet_initialises_then_follows_it()
    {
        var view = CurrencyView.Create<CurrencyView>(_canvas, Vector2.Zero, Vector2.One, _coins, meta: false);
        _host.RunFrame();
        Assert.Null(view.Wallet);
        Assert.Equal("0", view.countLabel!.Text);

        // The local holds the ability, not the wallet; the view must end up with the very Wallet
        // instance that ability owns.
        var wallet = Hero();
        wallet.Wallet.IncreaseCurrencyAmount(_coins, 7, null);
        Assert.Same(wallet.Wallet, view.Wallet);
        Assert.Equal("7", view.countLabel.Text);

        // A second hero later does not take the view over: it binds once per life.
        Hero().Wallet.IncreaseCurrencyAmount(_coins, 100, null);
        Assert.Equal("7", view.countLabel.Text);
    }

    [Fact]
    public void A_rise_pulses_the_label_green_a_fall_red_and_smaller_and_another_currency_plays_nothing()
    {
        var wallet = new Wallet("meta");
        var view = MetaView(wallet);
        var label = view.countLabel!;

        // The view is bound to coins, so a gems change in the same wallet must leave colour and
        // scale at rest.
        wallet.IncreaseCurrencyAmount(_gems, 5, null);
        _host.RunFrames(2);
        Assert.Equal((Color.White, 1f), (label.Color, label.Transform.LocalScale.X));

        wallet.IncreaseCurrencyAmount(_coins, 12, null);
        Assert.Equal("12", label.Text);
        // Three frames land inside the pulse, where colour and scale differ from rest; the 30
        // frames after that let it finish and return to white at scale 1.
        _host.RunFrames(3);
        Assert.Equal(CurrencyView.IncreaseColor, label.Color);
        Assert.True(label.Transform.LocalScale.X > 1f);
        _host.RunFrames(30);
        Assert.Equal((Color.White, 1f), (label.Color, label.Transform.LocalScale.X));

        Assert.True(wallet.TryReduceCurrencyAmount(_coins, 4, null));
        Assert.Equal("8", label.Text);
        _host.RunFrames(3);
        Assert.Equal(CurrencyView.ReduceColor, label.Color);
        Assert.True(label.Transform.LocalScale.X < 1f);
    }

    /// <summary>
    /// With a limit of 30, an amount of 5 shows the timer and 30 hides it. The last case is below
    /// the limit but has zero seconds left, so its timer is empty too, and withX only adds the
    /// prefix to the amount.
    /// </summary>
    [Theory]
    [InlineData(5L, false, 42, "5/30", "00:42")]
    [InlineData(30L, false, 42, "30/30", "")]
    [InlineData(5L, true, 0, "x5/30", "")]
    public void The_energy_view_shows_amount_over_limit_and_the_time_to_the_next_unit_below_it(long amount, bool withX, int secondsLeft, string shown, string timer)
    {
        var energy = Substitute.For<IMetaEnergyManager>();
        var max = new ModifiableFloat();
        max.SetBaseValue(30f);
        energy.MaxEnergy.Returns(max);
        // The view prints this value as the remaining time: 42 seconds becomes "00:42".
        energy.LastRecoveryTime.Returns(TimeSpan.FromSeconds(secondsLeft));
        var wallet = new Wallet("meta");
        wallet.IncreaseCurrencyAmount(_coins, amount, null);
        var view = MetaView<EnergyView>(wallet, energy, v =>
        {
            v.withX = withX;
            v.timerText = UIBuilder.Text("Timer", _canvas, Vector2.Zero, Vector2.One, 20f, Color.White);
        });
        // Calling Tick directly refreshes the texts without running another host frame.
        view.Tick();

        Assert.Equal(shown, view.countLabel!.Text);
        Assert.Equal(timer, view.timerText!.Text);
    }

    [Fact]
    public void An_unlimited_ticket_view_shows_the_infinity_mark_whatever_the_wallet_holds()
    {
        var tickets = new RecordingSkipTickets();
        var wallet = new Wallet("meta");
        wallet.IncreaseCurrencyAmount(_coins, 3, null);
        var view = MetaView<SkipTicketCurrencyView>(wallet, tickets);
        Assert.Equal("3", view.countLabel!.Text);

        // The event carries no argument, so the flag has to be set before it is raised for a
        // listener to read the new state.
        tickets.IsUnlimited = true;
        tickets.UnlimitedChanged.Invoke();
        Assert.Equal(SkipTicketCurrencyView.UnlimitedText, view.countLabel.Text);
    }

    [Fact]
    public void The_panel_shows_the_list_pushed_last_and_a_pop_brings_back_the_one_beneath()
    {
        var panelObject = _host.Scene.CreateObject("Panel");
        // Stays inactive until currencyViews is filled, so the panel first becomes active with its
        // full list.
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<CurrencyCountersPanel>();
        var coins = CurrencyView.Create<CurrencyView>(_canvas, Vector2.Zero, Vector2.One, _coins, meta: true);
        var gems = CurrencyView.Create<CurrencyView>(_canvas, Vector2.Zero, Vector2.One, _gems, meta: true);
        // Two views share the gems currency to pin down which one wins: pushing gems lights the
        // later one, giving "101" and not "110".
        var lateGems = CurrencyView.Create<CurrencyView>(_canvas, Vector2.Zero, Vector2.One, _gems, meta: true);
        panel.currencyViews.AddRange([coins, gems, lateGems]);
        panelObject.SetActive(true);
        string Shown() => string.Concat(Alpha(coins), Alpha(gems), Alpha(lateGems));
        Assert.Equal("000", Shown());

        panel.Push([_coins]);
        Assert.Equal("100", Shown());
        panel.Push([_coins, _gems]);
        Assert.Equal("101", Shown());
        // An empty list still takes a level on the stack. Two pops remove it and the coins and
        // gems list, which brings back the first push, "100".
        panel.Push([]);
        Assert.Equal("000", Shown());
        panel.Pop();
        panel.Pop();
        Assert.Equal("100", Shown());
        // The first pop empties the stack and the second hits an empty one, which must neither
        // throw nor take Depth below 0.
        panel.Pop();
        panel.Pop();
        Assert.Equal(("000", 0), (Shown(), panel.Depth));
    }

    /// <summary>
    /// Any alpha above zero counts as shown, so a fade that has only just begun already reads as
    /// "1".
    /// </summary>
    private static string Alpha(CurrencyView view) => view.FadeGroup!.Group.Alpha > 0f ? "1" : "0";

    private CurrencyView MetaView(Wallet wallet) => MetaView<CurrencyView>(wallet, null);

    /// <summary>
    /// The order matters: the view is moved under an inactive holder, its private managers are
    /// injected, configure runs, and only then is the holder activated and one frame run, so the
    /// view starts with everything in place.
    /// </summary>
    private T MetaView<T>(Wallet wallet, object? service, Action<T>? configure = null)
        where T : CurrencyView, new()
    {
        var wallets = Substitute.For<IWalletManager>();
        wallets.GetWallet("meta").Returns(wallet);
        var node = _host.Scene.CreateObject("Holder");
        node.SetActive(false);
        var view = CurrencyView.Create<T>(_canvas, Vector2.Zero, Vector2.One, _coins, meta: true);
        view.Transform.SetParent(node.Transform, worldPositionStays: false);
        Inject(view, "_walletManager", wallets);
        // The service's type decides which field is filled; null or an object of another type is
        // skipped without an error.
        if (service is IMetaEnergyManager energy)
        {
            Inject(view, "_metaEnergyManager", energy);
        }

        if (service is ISkipTicketManager tickets)
        {
            Inject(view, "_skipTicketManager", tickets);
        }

        configure?.Invoke(view);
        node.SetActive(true);
        _host.RunFrame();
        return view;
    }

    /// <summary>
    /// Climbs the base types because GetField does not return private fields declared on a base
    /// class when asked on the derived type. A renamed field ends in the exception, so the test
    /// fails here and not later on a missing manager.
    /// </summary>
    private static void Inject(object target, string field, object value)
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic) is { } info)
            {
                info.SetValue(target, value);
                return;
            }
        }

        throw new InvalidOperationException("No field " + field);
    }

    /// <summary>
    /// Builds a unit with its abilities on child objects while the root is inactive, so activation
    /// finds the whole hierarchy, then runs a frame so the wallet is initialised before it is
    /// returned.
    /// </summary>
    private HeroWalletAbility Hero()
    {
        var root = _host.Scene.CreateObject("hero");
        root.SetActive(false);
        root.AddComponent<GameUnit>();
        foreach (var type in new[] { typeof(HeroMarkerAbility), typeof(HeroWalletAbility) })
        {
            var child = _host.Scene.CreateObject(type.Name);
            child.Transform.SetParent(root.Transform, worldPositionStays: false);
            child.AddComponent(type);
        }

        root.SetActive(true);
        _host.RunFrame();
        return root.GetComponentInChildren<HeroWalletAbility>()!;
    }
}
