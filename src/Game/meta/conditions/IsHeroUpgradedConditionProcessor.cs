/*
 * Is met when the configured hero has an item whose level is above 0, the starting level; no hero
 * or no item gives false.
 */
using System;
using Game.Heroes;
using Game.Meta.Heroes;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions.Default;

/// <summary>Answers <see cref="IsHeroUpgradedConditionData"/>.</summary>
public sealed class IsHeroUpgradedConditionProcessor(IConditionManager conditionManager, IHeroesLookup heroes, IHeroesUpgradeManager upgrades)
    : DefaultConditionProcessor<IsHeroUpgradedConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data?.HeroConfig is { } hero && heroes.TryGetHeroItem(hero, out var item) && item is { Level: > 0 };

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // Upgrades of other heroes are skipped, since they can't change this hero's level.
        upgrades.HeroUpgradeAction.AddListener(x => { if (x.Config == Data?.HeroConfig) { listener(IsMet()); } }).AddTo(group);
    }
}
