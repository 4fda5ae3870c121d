/*
 * Activate subscribes to ClawReleaseListener through the quest's Disposable, and each reported
 * grab adds one, whatever the grab is.
 */
using Game.Grabs;
using Game.Units;
using Veltaro.DependencyInjection;

namespace Game.Quests;

/// <summary>Counts each grab the claw releases.</summary>
public class ClawReleaseItemsQuest : QuantityQuest<ClawReleaseItemsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        // Runs after the base activation; tying the listener to Disposable ends the counting
        // together with the quest.
        ClawReleaseListener.Listen(OnGrabReleased, Disposable);
    }

    private void OnGrabReleased(GameUnit grab) => AddAmount(1);
}
