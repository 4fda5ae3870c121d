/*
 * Connects three loot boxes to their buttons and shows two figures taken from the single box's
 * reward generator. Initialize picks up that generator, listens to each box that exists, fills the
 * labels and binds the buttons. From then on a change of a box runs UpdateGuarantee, which
 * rewrites the guarantee label. Dispose ends the listening.
 */
using System;
using Engine.Localization;
using Engine.UI;
using Game.Relics;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;

namespace Game.UI.Shop;

/// <summary>The relics section: the three relic box buttons, the boxes left before a valuable relic is forced and its chance.</summary>
public sealed class RelicsShopTab : ShopTab
{
    public const string ShopWindowPlace = "shop_window";
    public const string SingleReason = "open_single_relic_box";
    public const string MultiReason = "open_multi_relic_box";
    public const string AdReason = "open_ad_relic_box";

    public Label? guaranteedLimitLabel;
    public LocalizedString guaranteedLimitString;
    public Label? valuableChanceLabel;
    public LocalizedString valuableChanceString;
    public RelicBoxButton? singleRelicBoxButton;
    public RelicBoxButton? multiRelicBoxButton;
    public RelicBoxButton? adRelicBoxButton;

    [Inject]
    [NonSerialized]
    private IRelicsBoxesManager? _boxes = null;

    [NonSerialized]
    private CompositeDisposable _subscriptions = new();

    [NonSerialized]
    private RelicBoxRewardGenerator? _generator;

    protected override void Construct()
    {
        _subscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (_boxes is null)
        {
            return;
        }

        // Both labels read this generator, so it is set before UpdateGuarantee runs; without a
        // single box it stays null and the labels are left as they were.
        _generator = _boxes.SingleBoxProxy?.RewardGenerator;
        foreach (var box in new ILootBox<RelicBoxRewardGenerator>?[] { _boxes.SingleBoxProxy, _boxes.MultiBoxProxy, _boxes.AdBoxProxy })
        {
            box?.OnBoxChanged.AddListener(UpdateGuarantee).AddTo(_subscriptions);
        }

        UpdateGuarantee();
        if (valuableChanceLabel is not null && _generator is not null)
        {
            // The chance is printed without scaling: 2.5 goes into the string as "2.5" or "2,5"
            // depending on the culture, and the percent sign follows the whole formatted text.
            valuableChanceLabel.Text = valuableChanceString.Format(_generator.ValuableChance.ToString(System.Globalization.CultureInfo.CurrentCulture)) + "%";
        }

        Bind(singleRelicBoxButton, _boxes.SingleBoxProxy, SingleReason);
        Bind(multiRelicBoxButton, _boxes.MultiBoxProxy, MultiReason);
        Bind(adRelicBoxButton, _boxes.AdBoxProxy, AdReason);
    }

    protected override void Dispose()
    {
        base.Dispose();
        _subscriptions.Dispose();
    }

    private static void Bind(RelicBoxButton? button, ILootBox? box, string reason)
    {
        // A button or box that is absent is skipped on its own; the other pairs are still bound.
        if (button is not null && box is not null)
        {
            button.Setup(box, new Placement(ShopWindowPlace, reason), null);
        }
    }

    private void UpdateGuarantee()
    {
        if (guaranteedLimitLabel is not null && _generator is not null)
        {
            // With a GuaranteedLimit of 10 and a GenerateCount of 3 the label is given 7.
            guaranteedLimitLabel.Text = guaranteedLimitString.Format(_generator.GuaranteedLimit - _generator.GenerateCount);
        }
    }
}
