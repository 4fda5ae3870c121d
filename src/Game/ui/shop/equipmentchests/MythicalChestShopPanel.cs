/*
 * Lets the player pick one of the authored chests and points the buy buttons at that chest's
 * boxes. Initialize loads the saved choice, hooks a click listener to each entry's button and ends
 * in Activate, which later clicks run too. Activate is where the selection changes, so that the
 * saved record, button looks, icon, boxes and labels move together. Click listeners belong to the
 * inherited Disposable, while box listeners sit in _boxSubscriptions and are replaced with each
 * newly activated chest.
 */
using System;
using System.Collections.Generic;
using Engine.Rendering;
using Engine.UI;
using Game.Equipment;
using Game.UI.Buttons;
using Game.UI.StatefulWidgets;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.SaveProgress;

namespace Game.UI.Shop;

/// <summary>The mythical chest: three chests to choose from, each with a single and a ten-box button; the choice is kept under "MythicalChest_Panel".</summary>
public sealed class MythicalChestShopPanel : EquipmentChestsShopPanel
{
    /// <summary>
    /// Initialize reads the record under this key and Activate marks the same key dirty, so both
    /// must use one value.
    /// </summary>
    public const string SaveKey = "MythicalChest_Panel";

    public Image? iconImage;
    public UniversalLootBoxButton? buy10Button;
    public Dictionary<MythicalChest, MythicalChestParametrs> parametrs = new();

    [Inject]
    [NonSerialized]
    private IProgressManager? _progressManager = null;

    [NonSerialized]
    private CompositeDisposable _boxSubscriptions = new();

    /// <summary>
    /// Initialize swaps this for the record held by the progress manager, and Activate writes into
    /// that object. Without a manager it is a new record that nothing here saves.
    /// </summary>
    [NonSerialized]
    private PersistentData _data = new();

    public MythicalChest Selected { get; private set; }

    public ILootBox<EquipmentItemRewardGenerator>? MultiBox { get; private set; }

    /// <summary>
    /// The numbers are stored in PersistentData.SelectedSet, so renumbering a member would make
    /// existing records point at another chest.
    /// </summary>
    public enum MythicalChest
    {
        Null = 0,
        Bastion = 1,
        Demolition = 2,
        Blizzard = 3,
    }

    /// <inheritdoc />
    public override void SetDescriptions(IReadOnlyList<GuaranteeInfo> guarantees) => SetDescriptionsAfterHeading(guarantees);

    /// <summary>Makes <paramref name="chest"/> the selection, saves it and binds the buttons to its boxes.</summary>
    public void Activate(MythicalChest chest)
    {
        // This check comes before any change, so a chest with no entry leaves the present
        // selection and its listeners intact.
        if (!parametrs.TryGetValue(chest, out var selected) || selected is null)
        {
            return;
        }

        // The former chest's listeners must go first, or a change in its boxes would still call
        // WriteSingleDescriptions.
        _boxSubscriptions.Dispose();
        _boxSubscriptions = new CompositeDisposable();
        // Switching every entry off spares the code from remembering which one was on; the chosen
        // one is switched on below.
        foreach (var entry in parametrs.Values)
        {
            entry?.Widget?.SetState(false);
        }

        Selected = chest;
        _data.SelectedSet = (int)chest;
        _progressManager?.SetDirty(SaveKey);
        selected.Widget?.SetState(true);
        if (iconImage is not null && selected.Icon is not null)
        {
            iconImage.Sprite = selected.Icon;
        }

        // Either box is null when its queue or the manager is missing, and the listener and button
        // steps below then skip it.
        SingleBox = selected.SingleBoxesQueue is not null ? LootBoxManager?.GetOrCreateLootBox<EquipmentItemRewardGenerator>(selected.SingleBoxesQueue) : null;
        MultiBox = selected.MultiBoxesQueue is not null ? LootBoxManager?.GetOrCreateLootBox<EquipmentItemRewardGenerator>(selected.MultiBoxesQueue) : null;
        SingleBox?.OnBoxChanged.AddListener(WriteSingleDescriptions).AddTo(_boxSubscriptions);
        MultiBox?.OnBoxChanged.AddListener(WriteSingleDescriptions).AddTo(_boxSubscriptions);
        if (MultiBox is not null)
        {
            SetDescriptions(MultiBox.RewardGenerator.GetGuarantees());
        }

        if (Buy1Button is not null && SingleBox is not null)
        {
            Buy1Button.Setup(SingleBox, ShopWindowPlace, OnSingleOpened, null);
        }

        if (buy10Button is not null && MultiBox is not null)
        {
            buy10Button.Setup(MultiBox, ShopWindowPlace, OnSingleOpened, null);
        }
    }

    protected override void Construct()
    {
        // Dispose releases this composite, so each construction begins with an empty one.
        _boxSubscriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        base.Initialize();
        _data = _progressManager?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();
        foreach (var (chest, entry) in parametrs)
        {
            var current = chest;
            entry?.MythicalButton?.ClickAction.AddListener(() => Activate(current)).AddTo(Disposable);
        }

        // The cast accepts any stored number, and Resolve narrows it to an authored chest. With 3
        // saved but only Bastion and Demolition authored, Resolve gives Demolition and Activate
        // writes 2 back to the record.
        Activate(Resolve((MythicalChest)_data.SelectedSet));
    }

    protected override void Dispose()
    {
        _boxSubscriptions.Dispose();
        base.Dispose();
    }

    // A saved chest that is not authored falls back to the default one, else to the first authored.
    private MythicalChest Resolve(MythicalChest saved)
    {
        if (parametrs.ContainsKey(saved))
        {
            return saved;
        }

        if (parametrs.ContainsKey(MythicalChest.Demolition))
        {
            return MythicalChest.Demolition;
        }

        foreach (var chest in parametrs.Keys)
        {
            return chest;
        }

        // Reached only when the dictionary is empty; Activate then finds no entry for Null and
        // returns without changing anything.
        return MythicalChest.Null;
    }

    /// <summary>One selectable chest.</summary>
    [Serializable]
    public sealed class MythicalChestParametrs
    {
        /// <summary>
        /// A failed lookup leaves this null, so Widget searches again at the next read.
        /// </summary>
        [NonSerialized]
        private ToggleableWidget? _widget;

        public CustomButton? MythicalButton { get; set; }

        public Sprite? Icon { get; set; }

        public LootBoxData? SingleBoxesQueue { get; set; }

        public LootBoxData? MultiBoxesQueue { get; set; }

        /// <summary>The look of the chest's button, found on it on first use.</summary>
        public ToggleableWidget? Widget => _widget ??= MythicalButton?.GameObject.GetComponent<ToggleableWidget>();
    }

    /// <summary>The record under "MythicalChest_Panel".</summary>
    public sealed class PersistentData
    {
        /// <summary>The selected chest; Demolition until one is chosen.</summary>
        public int SelectedSet { get; set; } = (int)MythicalChest.Demolition;
    }
}
