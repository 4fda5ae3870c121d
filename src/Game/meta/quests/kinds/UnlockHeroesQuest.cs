/*
 * Copies the manager's total of unlocked heroes into the counter instead of adding steps, both on
 * activation and on each unlock.
 */
using Game.Heroes;
using Game.Meta.Heroes.Unlock;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Quests;

/// <summary>Follows the number of unlocked heroes.</summary>
public class UnlockHeroesQuest : QuantityQuest<UnlockHeroesQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    [Inject]
    private IHeroesUnlockManager _heroesUnlockManager = null!;

    public override bool CanBrowse => Shell.CanOpen(QuestDestination.HeroRoster);

    public override void Browse() => Shell.Browse(QuestDestination.HeroRoster);

    /// <summary>Subscribes, then catches up with the heroes unlocked while the quest was inactive.</summary>
    public override void Activate()
    {
        base.Activate();
        _heroesUnlockManager.HeroUnlockedAction.AddListener(OnUnlocked).AddTo(Disposable);
        Sync();
    }

    private void OnUnlocked(HeroConfig hero) => Sync();

    private void Sync()
    {
        var count = (double)_heroesUnlockManager.UnlockedHeroCount;
        // The counter only rises: at 3, a total of 5 sets it to 5 and notifies, while a repeated 5
        // or a lower total changes nothing and sends no notice.
        if (count > Data.Counter)
        {
            Data.Counter = count;
            NotifyProgressChanged();
        }
    }
}
