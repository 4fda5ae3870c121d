/*
 * Completes an achievement once every hero in the unlock order is owned. Activate either reports a
 * saved completion again, completes at once, or subscribes to later unlocks.
 */
using Game.Meta.Heroes.Unlock;
using Veltaro.Achievements;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Achievements;

/// <summary>Checks the owned heroes at start-up, then on every unlock.</summary>
public sealed class AllHeroesUnlockedAchievement : Achievement<AllHeroesUnlockedAchievementConfig, AchievementPersistentData>
{
    private readonly CompositeDisposable _disposable = new();

    [Inject]
    private IHeroesUnlockManager _heroesUnlockManager = null!;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            // CompleteAchievement would return early on completed data, so the unlock is sent to
            // the providers this way instead.
            ImmediatelyUnlock();
            return;
        }

        if (AllUnlocked())
        {
            CompleteAchievement();
            return;
        }

        _heroesUnlockManager.HeroUnlockedAction.AddListener(_ =>
        {
            if (AllUnlocked())
            {
                // Harmless on later unlocks, since completed data makes this call return.
                CompleteAchievement();
            }
        }).AddTo(_disposable);
    }

    private bool AllUnlocked()
    {
        // Stops at the first hero not owned; an empty order counts as all unlocked.
        foreach (var hero in _heroesUnlockManager.GetHeroUnlockOrder())
        {
            if (!_heroesUnlockManager.IsHeroUnlocked(hero))
            {
                return false;
            }
        }

        return true;
    }
}
