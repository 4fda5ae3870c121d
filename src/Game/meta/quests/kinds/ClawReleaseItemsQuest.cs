using System;
using Game.Grabs;
using Game.Units;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Quests;

/// <summary>Counts each grab the claw releases.</summary>
public class ClawReleaseItemsQuest : QuantityQuest<ClawReleaseItemsQuestConfig, QuantityQuestPersistentData>
{
    [Inject]
    private IQuestsShell _shell = null!;

    private IQuestsShell Shell => _shell;

    private UnitFilter<GameUnit>? _clawFilter;
    private ClawReleaseItemAbility? _attached;
    private IDisposable? _releaseSubscription;

    public override bool CanBrowse => true;

    public override void Browse() => Shell.Browse(QuestDestination.BattlePage);

    public override void Activate()
    {
        base.Activate();
        _clawFilter = UnitFilter.NewFilter<GameUnit>().With<ClawReleaseItemAbility>().Build(Disposable);
        _clawFilter.ChangedAction.AddListener(OnClawsChanged).AddTo(Disposable);
        OnClawsChanged();
    }

    public override void Dispose()
    {
        Detach();
        base.Dispose();
    }

    // One subscription per claw: a change of the filter while the same claw stays must not subscribe it again.
    private void OnClawsChanged()
    {
        if (_clawFilter is null)
        {
            return;
        }

        ClawReleaseItemAbility? ability = null;
        foreach (var unit in _clawFilter)
        {
            ability = unit.GetAbility<ClawReleaseItemAbility>();
            break;
        }

        if (ReferenceEquals(ability, _attached))
        {
            return;
        }

        // A claw gone with its level is let go, or the quest keeps the whole level reachable.
        Detach();
        if (ability is null)
        {
            return;
        }

        _attached = ability;
        _releaseSubscription = ability.OnGrabReleased.AddListener(OnGrabReleased);
    }

    private void Detach()
    {
        _releaseSubscription?.Dispose();
        _releaseSubscription = null;
        _attached = null;
    }

    private void OnGrabReleased(GameUnit grab) => AddAmount(1);
}
