/*
 * Runs a chest panel whose look depends on the free purchaser: while it has uses left the free
 * button shows, otherwise the advertisement button, the price button and the timer do. Initialize
 * creates the extra box, finds the purchasers of SingleBox and subscribes to clicks, box changes
 * and the second tick. UpdateButtons and UpdateTimer read the purchasers afresh on each call, so
 * they can be repeated freely. Openings come back through OnSingleOpened, which passes ExtraBox on
 * with the rewards.
 */
using System;
using System.Collections.Generic;
using Engine.Localization;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Scripts.Utility.Format;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;
using Veltaro.Time;

namespace Game.UI.Shop;

/// <summary>
/// The travel chest: a free box once a day, then boxes for advertisements or the price; the free box's timer counts
/// to the daily reset. Its openings offer one more box of another queue.
/// </summary>
public class TravelChestShopPanel : EquipmentChestsShopPanel
{
    public CustomButton? freeButton;
    public CustomButton? freeAdButton;
    public ToggleableWidget? freeAdToggleableWidget;
    public Label? timeText;
    public Label? countFreeAdText;
    public LocalizedString freeTimeValue;
    public Image? freeButtonNotification;
    public LootBoxData? singleBoxesQueueAnotherOne;

    [Inject]
    [NonSerialized]
    private ITimeManager? _timeManager = null;

    [NonSerialized]
    private FreeBoxPurchaser? _freePurchaser;

    [NonSerialized]
    private AdsLootBoxPurchaser? _adPurchaser;

    /// <summary>
    /// Stays null without an authored queue or a loot-box manager, and OnSingleOpened passes that
    /// null on.
    /// </summary>
    public ILootBox<EquipmentItemRewardGenerator>? ExtraBox { get; private set; }

    /// <inheritdoc />
    /// <remarks>Label 0 takes the heading first; a first guarantee then writes over it.</remarks>
    public override void SetDescriptions(IReadOnlyList<GuaranteeInfo> guarantees)
    {
        ArgumentNullException.ThrowIfNull(guarantees);
        if (DescriptionValues.Length > 0)
        {
            SetLabel(0, DescriptionValues[0].Value);
        }

        // The shorter side ends the loop: five guarantees on three labels write labels 0 to 2,
        // while one guarantee on three labels writes label 0 and does not touch the others.
        for (var i = 0; i < guarantees.Count && i < DescriptionTexts.Length; i++)
        {
            SetLabel(i, Describe(guarantees[i]));
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        if (singleBoxesQueueAnotherOne is not null && LootBoxManager is not null)
        {
            ExtraBox = LootBoxManager.GetOrCreateLootBox<EquipmentItemRewardGenerator>(singleBoxesQueueAnotherOne);
        }

        if (SingleBox is { } box)
        {
            // Both purchasers are looked up once and kept; one that the box lacks stays null,
            // which the drawing methods below allow for.
            box.TryGetPurchaser(out _adPurchaser);
            box.TryGetPurchaser(out _freePurchaser);
            // Without a free purchaser the timer text is empty, so there is nothing to redraw each
            // second.
            if (_freePurchaser is not null && _timeManager is not null)
            {
                _timeManager.SecondTickAction.AddListener(UpdateTimer).AddTo(Disposable);
            }

            box.OnBoxChanged.AddListener(UpdateButtons).AddTo(Disposable);
            freeButton?.ClickAction.AddListener(() => box.TryOpen<FreeBoxPurchaser>(ShopWindowPlace, OnSingleOpened)).AddTo(Disposable);
            freeAdButton?.ClickAction.AddListener(() => box.TryOpen<AdsLootBoxPurchaser>(ShopWindowPlace, OnSingleOpened)).AddTo(Disposable);
        }

        // Runs even without a box, so that the free button is hidden and the counters are emptied
        // instead of keeping their authored state.
        UpdateButtons();
    }

    protected override void OnSingleOpened(Placement placement, IReadOnlyList<IReward> rewards)
    {
        // The rewards are handed on before the labels and buttons are redrawn.
        ReceiveChest(placement, rewards, ExtraBox);
        WriteSingleDescriptions();
        UpdateButtons();
    }

    /// <summary>
    /// The pattern is also false for a null purchaser, so a box with no free purchaser shows its
    /// paid buttons.
    /// </summary>
    private bool HasFreeOpening => _freePurchaser is { AvailableUseCount: > 0 };

    private void UpdateButtons()
    {
        var free = HasFreeOpening;
        freeButton?.GameObject.SetActive(free);
        freeButtonNotification?.GameObject.SetActive(free);
        freeAdButton?.GameObject.SetActive(!free);
        Buy1Button?.GameObject.SetActive(!free);
        // Looks active only when the purchaser is available and has a use left; the count below is
        // written whether it is available or not.
        freeAdToggleableWidget?.SetState(_adPurchaser is not null && _adPurchaser.IsAvailable() && _adPurchaser.AvailableUseCount >= 1);
        if (countFreeAdText is not null)
        {
            countFreeAdText.Text = _adPurchaser is null ? string.Empty : _adPurchaser.AvailableUseCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        UpdateTimer();
    }

    private void UpdateTimer()
    {
        // The label is hidden while a free box waits, but its text is still written, so it is
        // current when the label returns.
        timeText?.GameObject.SetActive(!HasFreeOpening);
        if (timeText is not null)
        {
            timeText.Text = _freePurchaser is null ? string.Empty : freeTimeValue.Format(TimeFormatter.ToShortTime(_freePurchaser.TimeUntilReset));
        }
    }
}
