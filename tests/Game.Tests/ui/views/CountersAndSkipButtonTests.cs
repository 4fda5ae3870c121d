/*
 * Tests which currency counters are registered as targets for flying particles, how the skip
 * button looks with and without tickets, and how reward views colour and hide themselves. Most
 * tests build small views on a shared canvas and put their collaborators into private fields with
 * Inject; one boots the composed game and resolves the real ones from its container. Objects with
 * fields to wire are kept inactive until those are set, then activated. The nested Tickets class
 * stands in for the ticket manager, and its Changed action has to be invoked by hand after its
 * values change.
 */
using System;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Grabs;
using Game.Skills;
using Game.Testing;
using Game.UI;
using Game.UI.Groups;
using Game.UI.Windows;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Equipment;

namespace Game.Tests.UI.Views;

/// <summary>The counters as particle targets, the skip button's dress, and the small views of the reward windows.</summary>
public sealed class CountersAndSkipButtonTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    /// <summary>
    /// A new temporary folder for the composed game, removed again in Dispose.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("counters-").FullName;
    private readonly CurrencyConfig _coins = new() { Id = new("Coins") };
    private readonly CurrencyConfig _gems = new() { Id = new("Gems") };
    private readonly Canvas _canvas;
    private readonly Sprite _ad;
    private readonly Sprite _ticket;

    public CountersAndSkipButtonTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(CurrencyView).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var renderer = new HeadlessRenderer();
        // Two separate sprites that look alike; the tests tell them apart by reference with
        // Assert.Same.
        _ad = new Sprite(renderer.CreateTexture(1, 1, [Color.White]), "Ad");
        _ticket = new Sprite(renderer.CreateTexture(1, 1, [Color.White]), "Ticket");
    }

    public void Dispose()
    {
        _host.Dispose();
        // Recursive, because Directory.Delete throws on a folder that still has content.
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Only_the_counters_the_panel_shows_are_particle_targets()
    {
        var anchors = new ParticleAnchorManager();
        var panelObject = _host.Scene.CreateObject("Panel");
        // Inactive while the list of views is filled, so the panel already has its counters when
        // it becomes active.
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<CurrencyCountersPanel>();
        var coins = Counter(_coins, anchors);
        var gems = Counter(_gems, anchors);
        panel.currencyViews.AddRange([coins, gems]);
        panelObject.SetActive(true);
        _host.RunFrame();
        // Until something is pushed the panel shows no counter, so a currency has no target even
        // though its view exists.
        Assert.False(anchors.TryGetParticleAnchor(_coins, out _));

        panel.Push([_coins]);
        Assert.True(anchors.TryGetParticleAnchor(_coins, out var target));
        // The particles fly to the icon, not to the root of the counter.
        Assert.Same(coins.iconImage!.Transform, target);
        Assert.False(anchors.TryGetParticleAnchor(_gems, out _));

        // A push replaces what is shown instead of adding to it: with [coins] below and [gems] on
        // top, only gems has a target. The pop further down brings the coins back. The lookups
        // follow without a frame in between, so registration must happen within the call.
        panel.Push([_gems]);
        Assert.False(anchors.TryGetParticleAnchor(_coins, out _));
        Assert.True(anchors.TryGetParticleAnchor(_gems, out _));
        panel.Pop();
        Assert.True(anchors.TryGetParticleAnchor(_coins, out _));
        Assert.False(anchors.TryGetParticleAnchor(_gems, out _));
    }

    [Fact]
    public void In_the_composed_menu_the_run_currencies_fly_to_the_counters_and_energy_shows_its_limit()
    {
        using var game = new FirstLevelPlay(_data, 3);
        // Booting comes first: the container is read only after it has returned a result.
        Assert.NotNull(game.Boot());
        var configs = game.Container.Resolve<IConfigProvider>();
        var anchors = game.Container.Resolve<IParticleAnchorManager>();
        var panel = game.Container.Resolve<UIManager>().GetGroup<MetaGameplayUI>()!.GameObject.GetComponent<CurrencyCountersPanel>()!;
        var coins = configs.Get<CurrencyConfig>("Coins")!;
        var gems = configs.Get<CurrencyConfig>("Gems")!;
        // Nothing has been pushed by the test yet, so this target comes from what the menu itself
        // shows after boot.
        Assert.True(anchors.TryGetParticleAnchor(coins, out var target));
        Assert.Same(panel.GetView(coins)!.iconImage!.Transform, target);

        var energy = Assert.IsType<EnergyView>(panel.GetView(configs.Get<CurrencyConfig>("Energy")!));
        // Matches a count and a limit such as 12/30. The numbers are left open, since they come
        // from the game's configuration.
        Assert.Matches("^[0-9]+/[0-9]+$", energy.countLabel!.Text);

        // A window asking for gems only hides the coins' counter, and the coins lose their target with it.
        game.Host.Run(() => panel.Push([gems]));
        Assert.False(anchors.TryGetParticleAnchor(coins, out _));
        Assert.True(anchors.TryGetParticleAnchor(gems, out _));
        // Run through the game's own host, like the push, and not through the host this class
        // creates for its other tests.
        game.Host.Run(panel.Pop);
        Assert.True(anchors.TryGetParticleAnchor(coins, out _));
    }

    // Columns: tickets, unlimited, hide the label for an ad, with a ticket image; then what shows.
    [Theory]
    [InlineData(3, false, true, true, "ticket", "3/1", true)]
    [InlineData(0, false, true, true, "ad", null, false)]
    [InlineData(0, false, false, true, "ad", "Common/Free", false)]
    [InlineData(2, true, false, true, "ticket", "<size=150%>∞</size>", true)]
    [InlineData(2, false, false, false, "icon", "2/1", true)]
    public void The_skip_button_dresses_for_a_ticket_or_an_advertisement(int tickets, bool unlimited, bool hideLabelWhenAd, bool withTicketImage, string picture, string? label, bool canSkip)
    {
        // The row with 3 tickets reads 3/1. With 0 tickets the advertisement's icon and text
        // appear, and an unlimited pass shows the infinity mark even though 2 tickets are held.
        var manager = new Tickets(_ticket) { Count = tickets, IsUnlimited = unlimited };
        var sprites = new SpriteDictionary();
        // The button finds the advertisement's picture in the configuration under this key.
        sprites.SpriteById["Ad"] = _ad;
        var visual = Visual(manager, new TestConfigs().Add(sprites), hideLabelWhenAd, withTicketImage);

        Assert.Equal(canSkip, visual.canSkipObject!.ActiveSelf);
        Assert.Equal(!canSkip, visual.cannotSkipObject!.ActiveSelf);
        switch (picture)
        {
            case "ticket":
                // With an image of its own for tickets, the button switches that one on and the
                // general icon off.
                Assert.True(visual.ticketIconImage!.GameObject.ActiveSelf);
                Assert.False(visual.iconImage!.GameObject.ActiveSelf);
                break;
            case "ad":
                Assert.True(visual.iconImage!.GameObject.ActiveSelf);
                Assert.Same(_ad, visual.iconImage.Sprite);
                break;
            default:
                // Without a separate ticket image, the ticket's sprite goes into the general icon.
                Assert.Same(_ticket, visual.iconImage!.Sprite);
                break;
        }

        // A null label in the row means that the label is switched off, so its text is not
        // checked.
        Assert.Equal(label is not null, visual.label!.GameObject.ActiveSelf);
        if (label is not null)
        {
            Assert.Equal(label, visual.label.Text);
        }

        // Spending the last ticket redraws it as an advertisement.
        manager.Count = 0;
        manager.IsUnlimited = false;
        // Setting the two properties tells nobody; the button redraws only on this event. In the
        // rows without tickets the redraw has to leave the advertisement as it was.
        manager.Changed.Invoke();
        Assert.False(visual.canSkipObject.ActiveSelf);
        Assert.Same(_ad, visual.iconImage!.Sprite);
    }

    [Fact]
    public void The_reward_item_tints_its_particles_by_quality_and_a_hidden_one_takes_no_place()
    {
        var rare = new Game.Equipment.EquipmentQualityConfig { Id = new("Quality_Rare") };
        var node = UIBuilder.Child("Item", _canvas, Vector2.Zero, Vector2.One).GameObject;
        // Kept inactive until the fields of the view are set.
        node.SetActive(false);
        var emitter = UIBuilder.Child("Sparks", RectTransform.Of(node), Vector2.Zero, Vector2.One).GameObject.AddComponent<UIParticles>();
        // Held from before Setup, to show later that the emitter got settings of its own and that
        // these stayed white. Tinting them in place would recolour whatever else uses the same
        // settings.
        var shared = emitter.Settings;
        var view = node.AddComponent<RewardInventoryItemView>();
        view.changeColorParticleImages = [emitter];
        view.particleColors[rare] = Color.FromRgba(0x3080FFFF);
        view.layoutElement = node.AddComponent<LayoutElement>();
        view.canvasGroup = node.AddComponent<CanvasGroup>();
        node.SetActive(true);

        view.Setup(new EquipmentItemReward(null, 1, 1, rare));
        // The start colour is a range with a lower and an upper end; both get the tint, so the
        // particles do not vary in colour.
        Assert.Equal((Color.FromRgba(0x3080FFFF), Color.FromRgba(0x3080FFFF)), emitter.Settings.StartColor);
        Assert.Equal((Color.White, Color.White), shared.StartColor);
        // A quality without an entry in particleColors is an error and does not fall back to a
        // default colour.
        Assert.Throws<System.Collections.Generic.KeyNotFoundException>(() => view.SetColor(new Game.Equipment.EquipmentQualityConfig()));
        Assert.Throws<InvalidOperationException>(() => view.GetStier);

        view.SetActive(false);
        // Hiding works through zero alpha and an ignored layout, so neighbours close the gap; the
        // two must change together in both directions.
        Assert.Equal((0f, true), (view.canvasGroup.Alpha, view.layoutElement.IgnoreLayout));
        view.SetActive(true);
        Assert.Equal((1f, false), (view.canvasGroup.Alpha, view.layoutElement.IgnoreLayout));

        var activation = node.AddComponent<ParticlesActivation>();
        activation.particleImages = [emitter];
        // The component passes its own enabled state on to the emitters in its list, at once and
        // both ways.
        activation.Enabled = false;
        Assert.False(emitter.Enabled);
        activation.Enabled = true;
        Assert.True(emitter.Enabled);
        activation.Setup(new Game.Configs.RarityConfig { Color = Color.FromRgba(0xFF0000FF) });
        Assert.Equal(Color.FromRgba(0xFF0000FF), emitter.Settings.StartColor.Min);
    }

    /// <summary>
    /// Creates a counter for one currency and hands its anchor the test's own manager, so that the
    /// counters of a test register in the same place the test looks them up.
    /// </summary>
    private CurrencyView Counter(CurrencyConfig currency, ParticleAnchorManager anchors)
    {
        var view = CurrencyView.Create<CurrencyView>(_canvas, Vector2.Zero, Vector2.One, currency, meta: true);
        Inject(view.GameObject.GetComponent<ParticleAnchor>()!, "_particleAnchorManager", anchors);
        return view;
    }

    /// <summary>
    /// Builds the button under an inactive node, because its images, label and both injected
    /// services must be in place before it wakes. The frame after activation lets it draw itself
    /// before the test reads it.
    /// </summary>
    private RewardedSkipButtonVisual Visual(ISkipTicketManager manager, IConfigProvider configs, bool hideLabelWhenAd, bool withTicketImage)
    {
        var node = UIBuilder.Child("Skip", _canvas, Vector2.Zero, Vector2.One).GameObject;
        node.SetActive(false);
        var visual = node.AddComponent<RewardedSkipButtonVisual>();
        var rect = RectTransform.Of(node);
        visual.iconImage = UIBuilder.Panel("Icon", rect, Vector2.Zero, Vector2.One, Color.White);
        visual.label = UIBuilder.Text("Label", rect, Vector2.Zero, Vector2.One, 20f, Color.White);
        visual.hideLabelWhenAd = hideLabelWhenAd;
        // Null is a valid setting here and makes the button show tickets in its general icon.
        visual.ticketIconImage = withTicketImage ? UIBuilder.Panel("Ticket", rect, Vector2.Zero, Vector2.One, Color.White) : null;
        visual.canSkipObject = UIBuilder.Child("Can", rect, Vector2.Zero, Vector2.One).GameObject;
        visual.cannotSkipObject = UIBuilder.Child("Cannot", rect, Vector2.Zero, Vector2.One).GameObject;
        Inject(visual, "_skipTicketManager", manager);
        Inject(visual, "_configProvider", configs);
        node.SetActive(true);
        _host.RunFrame();
        return visual;
    }

    private static void Inject(object target, string field, object value)
    {
        // Climbs the base classes because reflection does not return private fields of a base type
        // when asked on the derived one. The first match, nearest to the actual type, wins.
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(field, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic) is { } info)
            {
                info.SetValue(target, value);
                return;
            }
        }

        // A renamed field ends here with its name in the message, instead of leaving the object
        // half wired.
        throw new InvalidOperationException("No field " + field);
    }

    /// <summary>Tickets as the ticket manager describes them: the ticket icon with count/1, the infinity mark, or the advertisement.</summary>
    private sealed class Tickets(Sprite ticketIcon) : ISkipTicketManager
    {
        public long Count { get; set; }

        public bool IsUnlimited { get; set; }

        /// <summary>
        /// An unlimited pass counts even with no tickets left.
        /// </summary>
        public bool CanSkip => IsUnlimited || Count > 0;

        public bool IsRewardedActionReady => CanSkip;

        public DisposableAction RewardedActionReadyStateChanged { get; } = new();

        public DisposableAction<Placement> UnlimitedConsumed { get; } = new();

        public DisposableAction UnlimitedChanged { get; } = new();

        public DisposableAction Changed { get; } = new();

        /// <summary>
        /// Calls none of the callbacks; the tests here look only at how the button is drawn.
        /// </summary>
        public void ShowRewardedOrSkip(string placement, Action successCallback, Action? failedCallback, Action? notReadyCallback)
        {
        }

        /// <summary>
        /// Unlimited is tested before the count, so 2 tickets with an unlimited pass give the
        /// infinity mark and not 2/1. With no tickets the caller gets back its own icon and text,
        /// which is how the advertisement's sprite reaches the button.
        /// </summary>
        public (Sprite? Icon, string Text) GetRewardedActionDescription(Sprite? adIcon, string freeText) =>
            IsUnlimited ? (ticketIcon, "<size=150%>∞</size>")
            : Count == 0 ? (adIcon, freeText)
            : (ticketIcon, Count + "/1");
    }
}
