/*
 * Exercises reward views of several kinds, the widget steps that show and hide them, and the item
 * views used for choices and drop chances. The constructor binds a substitute description manager
 * and an object creator into one container, and Group, ItemView and Template assemble inactive
 * templates by hand for the group or creator to clone. Tests feed rewards through Setup, click the
 * resulting buttons, and check sprites, scales and the calls the substitutes received. A test that
 * needs another service must bind it before the object that uses it is instantiated.
 */
using System;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Equipment;
using Game.Equipment.Rewards;
using Game.UI;
using Game.UI.Buttons;
using Game.UI.Components.Animation;
using Game.UI.Descriptions;
using Game.UI.Meta.Equipment;
using Game.UI.Rewards;
using Game.UI.StatefulWidgets;
using Game.UI.Windows;
using NSubstitute;
using Veltaro.Currency;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Equipment;
using Veltaro.Factory;

namespace Game.Tests.UI.Views;

/// <summary>The reward view kinds, their widget steps and the item views beside them.</summary>
public sealed class RewardViewKindsTests : IDisposable
{
    private readonly HeadlessHost _host = new(new ManualClock(framesPerSecond: 60));
    private readonly IDescriptionManager _descriptions = Substitute.For<IDescriptionManager>();
    private readonly DiContainer _container = new();
    private readonly ObjectCreator _creator;
    private readonly Canvas _canvas;
    private readonly EquipmentQualityConfig _rare = new() { Id = new("Quality_Rare") };
    private readonly EquipmentSlotConfig _slot = new() { Id = new("Slot_Weapon") };
    /// <summary>
    /// The two sprites differ only by identity, so Assert.Same can tell which entry of a frame
    /// array a view picked.
    /// </summary>
    private readonly Sprite _frame0;
    private readonly Sprite _frame1;

    public RewardViewKindsTests()
    {
        Veltaro.Utility.Assembly.TypeRegistry.Register(typeof(RewardView).Assembly);
        UISystem.ForHost(_host).ScreenSize = new Vector2(540f, 960f);
        _canvas = _host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var renderer = new HeadlessRenderer();
        _frame0 = new Sprite(renderer.CreateTexture(1, 1, [Color.White]), "frame0");
        _frame1 = new Sprite(renderer.CreateTexture(1, 1, [Color.White]), "frame1");
        _container.BindInstance(_descriptions);
        _creator = new ObjectCreator(_container);
        // Bound under its interface as well, so injected objects can ask the container for the
        // same creator the tests use.
        _container.BindInstance<IObjectCreator>(_creator);
    }

    public void Dispose()
    {
        // The container is disposed first, while the host and its scene objects still exist.
        _container.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_currency_reward_opens_its_tooltip_above_its_icon_and_an_equipment_reward_has_none()
    {
        var group = Group();
        var coins = new CurrencyReward(new CurrencyConfig { Id = new("Coins") }, 4);
        var item = new EquipmentItemReward(null, 1, 0, null);
        group.Setup([coins, item]);
        Assert.True(group.TryGetView<RewardView>(coins, out var coinView));
        Assert.True(group.TryGetView<EquipmentItemRewardView>(item, out var itemView));

        var tap = coinView!.GameObject.GetComponent<CustomButton>();
        Assert.NotNull(tap);
        // The image is fully transparent yet still a raycast target: it draws nothing but lets
        // taps reach the button.
        Assert.Equal((0f, true), (coinView.GameObject.GetComponent<Image>()!.Alpha, coinView.GameObject.GetComponent<Image>()!.RaycastTarget));
        tap.Click();
        var icon = coinView.iconImage!;
        // The tooltip is expected at the icon's position raised by 45% of its height; an icon 72
        // high gives an offset of 32.4.
        var above = Game.UI.Groups.CanvasPosition.WithOffset(icon.Transform, new Vector3(0f, icon.RectTransform.Size.Y * 0.45f, 0f));
        // Guards the position check: with a zero height the offset would vanish and the tooltip
        // would only be compared with the icon's own position.
        Assert.True(icon.RectTransform.Size.Y > 0f);
        _descriptions.Received(1).Show(Arg.Any<string>(), Arg.Any<string>(), above, coinView.GetInstanceID());
        Assert.Null(itemView!.GameObject.GetComponent<CustomButton>());

        // A new list drops the old views' taps with them.
        group.Setup([coins]);
        _host.RunFrame();
        tap.Click();
        // Received(1) counts over the whole test, so a total of one proves that clicking the old
        // button opened nothing.
        _descriptions.Received(1).Show(Arg.Any<string>(), Arg.Any<string>(), Arg.Any<Vector3>(), Arg.Any<int>());
    }

    [Fact]
    public void A_choice_shows_the_empty_slot_until_an_item_is_picked_and_its_mark_follows()
    {
        var group = Group();
        var choice = new EquipmentChoiceReward { Slot = _slot, Quality = _rare, Level = 2, Amount = 1 };
        // The choice is found through its type name key, "EquipmentChoiceReward", which Group
        // registers.
        group.Setup([choice]);
        Assert.True(group.TryGetView<EquipmentChoiceRewardView>(choice, out var view));
        Assert.Equal(string.Empty, view!.amountLabel!.Text);
        Assert.Same(choice, view.Choice);
        Assert.False(view.HasChosenItem);
        Assert.False(view.inventoryItemView!.GameObject.ActiveSelf);
        // The empty slot already shows a frame from the reward's quality, although no item has
        // been picked.
        Assert.Same(_frame1, view.chooseItemView!.frameImage!.Sprite);
        Assert.False(view.chooseItemView.stier!.ActiveSelf);

        var notifier = view.GameObject.GetComponent<EquipmentChoiceRewardNotifier>()!;
        // The notifier makes its own instance of the mark, and that instance is active as long as
        // nothing is chosen.
        Assert.True(notifier.NotifierInstance!.ActiveSelf);

        EquipmentChoiceRewardView? clicked = null;
        // The listener receives the view itself, so one handler can serve several choice views.
        view.ClickAction.AddListener(v => clicked = v);
        view.chooseButton!.Click();
        Assert.Same(view, clicked);

        var sword = new EquipmentItemConfig { Id = new("Sword"), SlotConfig = _slot };
        view.SetChosenItem(sword);
        Assert.True(view.inventoryItemView.GameObject.ActiveSelf);
        Assert.Same(sword, view.inventoryItemView.EquipmentItemConfig);
        Assert.False(notifier.NotifierInstance.ActiveSelf);
        // Passing null undoes the choice, and the mark must come back.
        view.SetChosenItem(null);
        Assert.True(notifier.NotifierInstance.ActiveSelf);
    }

    [Fact]
    public void The_widget_steps_show_and_hide_views_and_name_themselves()
    {
        var group = Group();
        var coins = new CurrencyReward(new CurrencyConfig { Id = new("Coins") }, 4);
        group.Setup([coins]);
        var view = group.Views[0];
        var scale = view.Transform;
        // Starts from scale 0 so that the appear step has something to change; no frame is needed
        // for the immediate form.
        view.DisappearImmediate();
        Assert.Equal(0f, scale.LocalScale.X);

        // Animated steps receive the host's tween sequence through this context, so they progress
        // only while the host runs frames.
        var context = new StatefulWidgetContext { Tween = TweenRunner.ForHost(_host).Sequence() };
        new RewardViewAppear { rewardView = view }.ExecuteAnimated(context);
        // Half a second is well past the 0.1 s appearance set in Template; the check still allows
        // 0.01 for the tween's final value.
        _host.RunFrames(30);
        Assert.Equal(1f, scale.LocalScale.X, 0.01f);
        // This step takes effect at once even when run as animated, hence no frames before the
        // check.
        new RewardViewDisappearImmediate { rewardView = view }.ExecuteAnimated(context);
        Assert.Equal(0f, scale.LocalScale.X);
        new RewardViewAppear { rewardView = view }.ExecuteImmediate(context);
        Assert.Equal(1f, scale.LocalScale.X);

        Assert.Equal(view.GameObject.Name + ".Appear()", new RewardViewAppear { rewardView = view }.Name);
        // Without a view the name keeps only its action part, so reading it must not throw.
        Assert.Equal(".DisappearImmediate()", new RewardViewDisappearImmediate().Name);
        Assert.Equal(".ChangeAppearImmediate()", new InventoryItemViewChangeAppearImmediate().Name);
        // Steps with no view differ: the two that make something appear do nothing, and these
        // lines pass simply by not throwing, while the two that hide something raise
        // InvalidOperationException.
        new RewardViewAppear().ExecuteAnimated(context);
        new InventoryItemViewChangeAppearImmediate { IsAppear = true }.ExecuteImmediate(context);
        Assert.Throws<InvalidOperationException>(() => new RewardViewDisappearImmediate().ExecuteImmediate(context));
        Assert.Throws<InvalidOperationException>(() => new InventoryItemViewChangeAppearImmediate { IsAppear = false }.ExecuteAnimated(context));
    }

    /// <summary>
    /// The value is multiplied by 100 and trailing zeros are dropped: 0.125 gives "12.5%", 0 gives
    /// "0%" and 0.1234 keeps both decimals.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12.5%")]
    [InlineData(0f, "0%")]
    [InlineData(0.1234f, "12.34%")]
    public void The_drop_chance_is_a_percentage_to_two_decimals(float probability, string shown)
    {
        // The expected texts use a dot as decimal separator, so the culture is pinned for the call
        // and put back in finally even if the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(shown, ProbabilityInventoryItemView.FormatProbability(probability));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_drop_table_item_opens_the_item_window_as_not_owned()
    {
        var windows = Substitute.For<IGameWindowManager>();
        // Must come before Instantiate below, which injects the clone from this container.
        _container.BindInstance(windows);
        var template = _host.Scene.CreateObject("Probability");
        template.SetActive(false);
        var rect = template.AddComponent<RectTransform>();
        var probability = template.AddComponent<ProbabilityInventoryItemView>();
        probability.inventoryItemView = ItemView(rect, "Item");
        probability.probabilityText = UIBuilder.Text("Chance", rect, Vector2.Zero, Vector2.One, 20f, Color.White);
        probability.clickButton = template.AddComponent<CustomButton>();
        var view = _creator.Instantiate(probability, _canvas.Transform);
        // The template is inactive and so is its clone, which has to be switched on by hand.
        view.GameObject.SetActive(true);
        var sword = new EquipmentItemConfig { Id = new("Sword"), SlotConfig = _slot };

        view.Setup(sword, 3, _rare, 0.5f);
        view.clickButton!.Click();

        // The payload has no owned item and a Level of 0, although Setup was given 3; only the
        // config and quality pass through to the window.
        windows.Received(1).Open<EquipItemInfoWindow, EquipItemInfoWindow.Payload>(
            Arg.Is<EquipItemInfoWindow.Payload>(p => p.Item == null && p.ItemConfig == sword && p.QualityConfig == _rare && p.Level == 0));
        Assert.Same(_frame1, view.inventoryItemView!.frameImage!.Sprite);
    }

    private RewardViewGroup Group()
    {
        var node = UIBuilder.Child("Group", _canvas, Vector2.Zero, Vector2.One).GameObject;
        var group = node.AddComponent<RewardViewGroup>();
        // AddComponent does not go through the container, so the group is injected explicitly
        // before Setup uses it.
        _creator.InjectInstance(group);
        group.rewardViewTemplate = Template<RewardView>("RewardView");
        group.rewardViewTemplates["EquipmentItemReward"] = Template<EquipmentItemRewardView>("EquipmentView");
        var choice = Template<EquipmentChoiceRewardView>("ChoiceView");
        var choiceRect = RectTransform.Of(choice.GameObject);
        choice.inventoryItemView = ItemView(choiceRect, "Chosen");
        choice.chooseItemView = ItemView(choiceRect, "Empty");
        choice.chooseButton = UIBuilder.Child("Choose", choiceRect, Vector2.Zero, Vector2.One).GameObject.AddComponent<CustomButton>();
        var mark = UIBuilder.Child("Mark", choiceRect, Vector2.Zero, Vector2.One).GameObject;
        mark.SetActive(false);
        // The notifier sits on the choice template itself, so each view cloned from it brings its
        // own; the inactive mark is only the pattern for its instance.
        var notifier = choice.GameObject.AddComponent<EquipmentChoiceRewardNotifier>();
        notifier.rewardView = choice;
        notifier.notifierTemplate = mark;
        group.rewardViewTemplates["EquipmentChoiceReward"] = choice;
        return group;
    }

    private InventoryItemView ItemView(RectTransform parent, string name)
    {
        var rect = UIBuilder.Child(name, parent, Vector2.Zero, Vector2.One);
        var view = rect.GameObject.AddComponent<InventoryItemView>();
        view.frameImage = rect.GameObject.AddComponent<Image>();
        view.stier = UIBuilder.Child("STier", rect, Vector2.Zero, Vector2.One).GameObject;
        // Only the rare quality has sprites here, so a test using another quality needs its own
        // entry.
        view.qualityViews[_rare] = new InventoryItemView.QualityView { Frame = [_frame0, _frame1], TypeFrame = [_frame0, _frame1], LevelFrame = [_frame0, _frame1] };
        return view;
    }

    private T Template<T>(string name)
        where T : RewardView, new()
    {
        var template = _host.Scene.CreateObject(name);
        template.SetActive(false);
        var rect = template.AddComponent<RectTransform>();
        // A real size is needed for the tooltip check: the icon spans 0.3 to 0.9 of the height, so
        // it is 72 high.
        rect.SizeDelta = new Vector2(100f, 120f);
        var view = template.AddComponent<T>();
        view.amountLabel = UIBuilder.Text("Amount", rect, Vector2.Zero, Vector2.One, 20f, Color.White);
        view.iconImage = UIBuilder.Panel("Icon", rect, new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.9f), Color.White);
        // Appearing forces a start at 0, whereas the disappearance below sets only its end value.
        // Each lasts 0.1 s, about six frames.
        view.appearanceAnimation.Processor.Set(new ScaleAnimationProcessor { Target = template.Transform, Parameters = new() { UseFrom = true, From = 0f, To = 1f, Duration = 0.1f } });
        view.disappearanceAnimation.Processor.Set(new ScaleAnimationProcessor { Target = template.Transform, Parameters = new() { To = 0f, Duration = 0.1f } });
        return view;
    }
}
