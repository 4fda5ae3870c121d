/*
 * Compares one configured hero's level, or those of the unlocked heroes until one passes, with the
 * configured level. A configured hero that the lookup can't find gives false, as does having no
 * unlocked heroes.
 */
using System;
using System.Linq;
using Game.Heroes;
using Game.Meta.Heroes;
using Game.Utility.Comparison;
using Veltaro.Conditions;
using Veltaro.DisposableActions;

namespace Game.Conditions;

/// <summary>Answers <see cref="HeroLevelConditionData"/>.</summary>
public sealed class HeroLevelConditionProcessor(IConditionManager conditionManager, IHeroesLookup heroes, IHeroesUpgradeManager upgrades)
    : DefaultConditionProcessor<HeroLevelConditionData>(conditionManager)
{
    /// <inheritdoc />
    public override bool IsMet(Veltaro.Blackboard.Blackboard? context = null) =>
        Data is { } data && (data.Hero is { } hero
            ? heroes.TryGetHeroItem(hero, out var item) && item is not null && Passes(item, data)
            : heroes.GetUnlockedHeroItems().Any(i => Passes(i, data)));

    /// <inheritdoc />
    public override void AddListener(Action<bool> listener, IGroupedDisposable group)
    {
        // With a hero configured, upgrades of other heroes are skipped; without one, any upgrade
        // may change the answer.
        upgrades.HeroUpgradeAction.AddListener(x => { if (Data?.Hero is null || x.Config == Data.Hero) { listener(IsMet()); } }).AddTo(group);
    }

    /// <summary>
    /// Item levels count from 0: a configured 5 is compared as 4, so an item at 4 counts as equal.
    /// </summary>
    private static bool Passes(HeroItem item, HeroLevelConditionData data) => item.Level.CompareTo(data.Level - 1).ResultIs(data.Result);
}
