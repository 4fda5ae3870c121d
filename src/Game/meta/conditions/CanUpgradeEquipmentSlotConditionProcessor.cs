/*
 * Tells whether some configured slot both holds an item and can be upgraded. The slots come from a
 * settings config that is looked up on first use and then kept. Without that config there are no
 * slots, and the answer is false.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game.Equipment;
using Veltaro.Conditions;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanUpgradeEquipmentSlotConditionData"/>.</summary>
public sealed class CanUpgradeEquipmentSlotConditionProcessor(IConditionManager conditionManager, IEquipmentManager equipment, IConfigProvider configs, IWalletManager wallets)
    : DefaultConditionProcessor<CanUpgradeEquipmentSlotConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Slots().Any(slot => equipment.GetEquippedItem(slot) is not null && equipment.CanUpgradeSlot(slot));

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        equipment.UpgradeSlotAction.AddListener(_ => listener(IsMet())).AddTo(group);
        // Only filled slots count, so equipping can change the answer without any upgrade.
        equipment.EquipSlotAction.AddListener(_ => listener(IsMet())).AddTo(group);
        wallets.GetWallet(WalletManager.MetaWalletId).ChangedAction.AddListener(() => listener(IsMet())).AddTo(group);
    }

    /// <summary>
    /// Stays null until a lookup succeeds.
    /// </summary>
    private EquipmentSlotsSettingsConfig? _settings;

    /// <summary>
    /// A failed lookup is not remembered, so the next check tries again.
    /// </summary>
    private IEnumerable<EquipmentSlotConfig> Slots() =>
        (_settings ??= configs.TryGet<EquipmentSlotsSettingsConfig>(out var found) ? found : null)?.EquipmentSlots ?? [];
}
