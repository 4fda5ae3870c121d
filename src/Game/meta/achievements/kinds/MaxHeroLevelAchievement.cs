/*
 * Completes when an owned hero is upgraded to its maximum. Activate first scans the heroes in the
 * inventory, which finds one maxed before the listener existed, and subscribes to upgrades only if
 * none qualifies. From then on each upgrade event tests just the hero it carries.
 */
using Game.Heroes;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Inventory;

namespace Game.Achievements;

/// <summary>Checks the owned heroes' levels at start-up, then every upgrade.</summary>
public sealed class MaxHeroLevelAchievement : Achievement<MaxHeroLevelAchievementConfig, AchievementPersistentData>
{
    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private IHeroesUpgradeManager _heroesUpgradeManager = null!;

    [Inject]
    private IInventoryManager _inventoryManager = null!;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        foreach (var hero in _inventoryManager.GetItemsByType<HeroItem>())
        {
            if (_heroesUpgradeManager.IsHeroUpgradedToMax(hero))
            {
                CompleteAchievement();
                return;
            }
        }

        // The event can carry a null hero, which is skipped before the upgrade manager is asked
        // about it.
        _heroesUpgradeManager.HeroUpgradeAction.AddListener(hero =>
        {
            if (hero is not null && _heroesUpgradeManager.IsHeroUpgradedToMax(hero))
            {
                CompleteAchievement();
            }
        }).AddTo(_disposable);
    }
}
