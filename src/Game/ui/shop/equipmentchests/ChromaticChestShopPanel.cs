/*
 * Adds a second, multi-box purchase to the equipment chest panel. It fetches its own loot box
 * before the base class initialises, because the base calls SetupButtons, whose override here
 * needs that box. Both boxes write their guarantees into the same labels, so the last writer
 * decides what is shown.
 */
using System;
using System.Collections.Generic;
using Game.Equipment;
using Veltaro.Analytics;
using Veltaro.DisposableActions;
using Veltaro.LootBoxes;
using Veltaro.Rewards;

namespace Game.UI.Shop;

/// <summary>The chromatic chest: a single box and a ten-box button.</summary>
public sealed class ChromaticChestShopPanel : EquipmentChestsShopPanel
{
    public LootBoxData? multiBoxesQueue;
    public UniversalLootBoxButton? buy10Button;

    [NonSerialized]
    private CompositeDisposable _multiDescriptions = new();

    public ILootBox<EquipmentItemRewardGenerator>? MultiBox { get; private set; }

    protected override void Construct()
    {
        _multiDescriptions = new CompositeDisposable();
        base.Construct();
    }

    protected override void Initialize()
    {
        if (multiBoxesQueue is not null && LootBoxManager is not null)
        {
            // Must precede base.Initialize; otherwise MultiBox would still be null in SetupButtons
            // and the second button would stay without a box.
            MultiBox = LootBoxManager.GetOrCreateLootBox<EquipmentItemRewardGenerator>(multiBoxesQueue);
            MultiBox.OnBoxChanged.AddListener(WriteMultiDescriptions).AddTo(_multiDescriptions);
            WriteMultiDescriptions();
        }

        // The base writes the single box's guarantees during this call, replacing the multi-box
        // text in the labels they share.
        base.Initialize();
    }

    protected override void SetupButtons()
    {
        base.SetupButtons();
        if (buy10Button is not null && MultiBox is not null)
        {
            buy10Button.Setup(MultiBox, ShopWindowPlace, OnMultiOpened, null);
        }
    }

    protected override void Dispose()
    {
        _multiDescriptions.Dispose();
        base.Dispose();
    }

    private void OnMultiOpened(Placement placement, IReadOnlyList<IReward> rewards)
    {
        // The payload is the single box, so the receiver's window offers one more single chest
        // even after a multi-box opening.
        ReceiveChest(placement, rewards, SingleBox);
        WriteMultiDescriptions();
    }

    private void WriteMultiDescriptions()
    {
        if (MultiBox is not null)
        {
            SetDescriptions(MultiBox.RewardGenerator.GetGuarantees());
        }
    }
}
