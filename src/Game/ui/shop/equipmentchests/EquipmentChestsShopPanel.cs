/*
 * Runs a chest panel in the shop, from the buy button to the handover of the opened items.
 * Initialize fetches the loot box, listens for its changes, writes the guarantee labels and then
 * calls SetupButtons, which a subclass can extend. An opening comes back through OnSingleOpened,
 * which passes the rewards to ReceiveChest and refreshes the labels. A subclass that needs a
 * further box in SetupButtons has to create it before calling the base Initialize.
 */
using System;
using System.Collections.Generic;
using Engine.Localization;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.Commerce.Chests;
using Game.UI.Windows;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Shop;

/// <summary>
/// One equipment chest of the shop: its buy button, how many openings remain until each guarantee, and its drop
/// chances. Opened items go to the chest receiver, whose window offers another box of the payload's box.
/// </summary>
public class EquipmentChestsShopPanel : LifetimeBehaviour
{
    public const string ShopWindowPlace = "shop_window";

    public LocalizedString TitleValue;
    public LocalizedString[] DescriptionValues = [];
    /// <summary>
    /// Entries may be null, and the array may be shorter or longer than the guarantee list;
    /// SetLabel and the loops allow for both.
    /// </summary>
    public Label?[] DescriptionTexts = [];
    public CustomButton? InfoCustomButton;
    public LootBoxData? SingleBoxesQueue;
    public UniversalLootBoxButton? Buy1Button;

    [Inject]
    [NonSerialized]
    private IRewardManager? _rewardManager = null;

    [Inject]
    [NonSerialized]
    private IGameWindowManager? _windowManager = null;

    [Inject]
    [NonSerialized]
    private ILootBoxManager? _lootBoxManager = null;

    [NonSerialized]
    private CompositeDisposable _disposable = new();

    /// <summary>
    /// Kept apart from the button's listener so that Initialize can renew the box subscription
    /// alone.
    /// </summary>
    [NonSerialized]
    private CompositeDisposable _singleBoxDescriptions = new();

    public ILootBox<EquipmentItemRewardGenerator>? SingleBox { get; protected set; }

    protected CompositeDisposable Disposable => _disposable;

    protected ILootBoxManager? LootBoxManager => _lootBoxManager;

    protected IRewardManager? RewardManager => _rewardManager;

    /// <summary>Writes <paramref name="guarantee"/>'s openings left through its own format.</summary>
    public static string Describe(GuaranteeInfo guarantee)
    {
        ArgumentNullException.ThrowIfNull(guarantee);
        // The format comes from the guarantee itself, so two guarantees in one chest can be worded
        // differently.
        return guarantee.Description.Format(guarantee.Remaining);
    }

    /// <summary>Label i shows guarantee i; labels past the guarantees keep their text, guarantees past the labels are not shown.</summary>
    public virtual void SetDescriptions(IReadOnlyList<GuaranteeInfo> guarantees)
    {
        ArgumentNullException.ThrowIfNull(guarantees);
        for (var i = 0; i < guarantees.Count && i < DescriptionTexts.Length; i++)
        {
            SetLabel(i, Describe(guarantees[i]));
        }
    }

    public virtual void OpenInfoWindow() =>
        _windowManager?.Open<ProbabilityRewardsInChestsWindow, ProbabilityRewardsInChestsWindow.Payload>(new ProbabilityRewardsInChestsWindow.Payload(TitleValue, SingleBox?.RewardGenerator));

    /// <summary>Stages the opened items with the chest receiver, whose window offers one more of <paramref name="payloadBox"/>.</summary>
    public void ReceiveChest(Placement placement, IReadOnlyList<IReward> rewards, ILootBox? payloadBox)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // The receiver gets a new list, so later changes to the caller's list do not reach the
        // staged rewards; the reward objects themselves are shared. Without a reward manager
        // nothing is staged.
        _rewardManager?.StageAndReceiveRewards<ChestRewardReceiver, ChestRewardReceiver.Payload>(placement, new List<IReward>(rewards), new ChestRewardReceiver.Payload(payloadBox));
    }

    protected override void Construct()
    {
        _disposable = new CompositeDisposable();
        _singleBoxDescriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        // Ends an earlier subscription first, so that one box change does not rewrite the labels
        // twice.
        _singleBoxDescriptions.Dispose();
        _singleBoxDescriptions = new CompositeDisposable();
        InfoCustomButton?.ClickAction.AddListener(OpenInfoWindow).AddTo(_disposable);
        if (SingleBoxesQueue is not null && _lootBoxManager is not null)
        {
            SingleBox = _lootBoxManager.GetOrCreateLootBox<EquipmentItemRewardGenerator>(SingleBoxesQueue);
            // Refreshes the labels whenever the box reports a change, which covers changes that
            // did not come from this panel's button.
            SingleBox.OnBoxChanged.AddListener(WriteSingleDescriptions).AddTo(_singleBoxDescriptions);
        }

        WriteSingleDescriptions();
        // Comes after SingleBox is set, since the button is only set up when there is a box to
        // sell. The call is virtual, so a subclass override runs here, inside the base Initialize.
        SetupButtons();
    }

    protected virtual void SetupButtons()
    {
        if (Buy1Button is not null && SingleBox is not null)
        {
            // OnSingleOpened is virtual, so an override in a subclass is what the button calls
            // back.
            Buy1Button.Setup(SingleBox, ShopWindowPlace, OnSingleOpened, null);
        }

        WriteSingleDescriptions();
    }

    protected virtual void OnSingleOpened(Placement placement, IReadOnlyList<IReward> rewards)
    {
        ReceiveChest(placement, rewards, SingleBox);
        // Written again after the handover because an opening can change how many remain until a
        // guarantee.
        WriteSingleDescriptions();
    }

    protected void WriteSingleDescriptions()
    {
        // Does nothing without a box, so the labels keep their authored text.
        if (SingleBox is not null)
        {
            SetDescriptions(SingleBox.RewardGenerator.GetGuarantees());
        }
    }

    protected void SetLabel(int index, string text)
    {
        // A bad index or an empty slot is ignored, so callers need not check for gaps in the label
        // array.
        if (index >= 0 && index < DescriptionTexts.Length && DescriptionTexts[index] is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>Label 0 shows the first authored text, label i guarantee i - 1.</summary>
    protected void SetDescriptionsAfterHeading(IReadOnlyList<GuaranteeInfo> guarantees)
    {
        ArgumentNullException.ThrowIfNull(guarantees);
        // With no authored text label 0 is left alone, and the guarantees still start at label 1.
        if (DescriptionValues.Length > 0)
        {
            SetLabel(0, DescriptionValues[0].Value);
        }

        // With 4 labels and 2 guarantees, label 1 takes guarantee 0, label 2 takes guarantee 1,
        // and the loop stops at i = 3 because 3 - 1 is not below 2, so label 3 keeps its text.
        for (var i = 1; i < DescriptionTexts.Length && i - 1 < guarantees.Count; i++)
        {
            SetLabel(i, Describe(guarantees[i - 1]));
        }
    }

    protected override void Dispose()
    {
        // Releases both sets, the info button's listener and the box subscription, so that a later
        // box change does not write to this panel's labels.
        _disposable.Dispose();
        _singleBoxDescriptions.Dispose();
        base.Dispose();
    }
}
