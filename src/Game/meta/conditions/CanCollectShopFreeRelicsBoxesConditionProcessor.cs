/*
 * Tells whether opening the single relic box is both free and useful: its cost must be free now,
 * and at least one relic must be unowned or below its maximum upgrade. No box gives false.
 */
using System;
using System.Linq;
using Game.Relics;
using Game.Shop;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="CanCollectShopFreeRelicsBoxesConditionData"/>.</summary>
public sealed class CanCollectShopFreeRelicsBoxesConditionProcessor(IConditionManager conditionManager, IRelicsManager relics, IRelicsBoxesManager boxes)
    : DefaultConditionProcessor<CanCollectShopFreeRelicsBoxesConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        boxes.SingleBoxProxy is { Cost: FreeCost } && relics.GetRelics().Any(config => !relics.TryGetRelicItem(config, out var item) || item is null || !item.IsUpgradedToMax());

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // The box is read once here, so the subscriptions belong to the box present at this
        // moment.
        if (boxes.SingleBoxProxy is { } box)
        {
            box.OnBoxOpened.AddListener(() => listener(IsMet())).AddTo(group);
            // A change of the box may alter its cost.
            box.OnBoxChanged.AddListener(() => listener(IsMet())).AddTo(group);
        }
    }
}
