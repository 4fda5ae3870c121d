using System;
using Game.Grabs;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Achievements;

/// <summary>Counts each grab the claw releases.</summary>
public sealed class ClawReleaseItemsAchievement : CountingAchievement<ClawReleaseItemsAchievementConfig>
{
    private readonly CompositeDisposable _disposable = new();
    private UnitFilter<GameUnit>? _claws;
    private ClawReleaseItemAbility? _attached;
    private IDisposable? _release;

    protected override int TargetValue => Config.TargetValue;

    public override void Activate()
    {
        if (Data.IsCompleted)
        {
            ImmediatelyUnlock();
            return;
        }

        if (PreCheck())
        {
            return;
        }

        _claws = UnitFilter.NewFilter<GameUnit>().With<ClawReleaseItemAbility>().Build(_disposable);
        _claws.ChangedAction.AddListener(OnClawsChanged).AddTo(_disposable);
        OnClawsChanged();
    }

    // A change of the filter while the same claw stays must not subscribe it again, or releases count twice.
    private void OnClawsChanged()
    {
        ClawReleaseItemAbility? ability = null;
        foreach (var unit in _claws!)
        {
            ability = unit.GetAbility<ClawReleaseItemAbility>();
            break;
        }

        if (ReferenceEquals(ability, _attached))
        {
            return;
        }

        // A claw gone with its level is let go, or the achievement keeps the whole level reachable.
        _release?.Dispose();
        _release = null;
        _attached = null;
        if (ability is null)
        {
            return;
        }

        _attached = ability;
        _release = ability.OnGrabReleased.AddListener(_ => Increment());
    }
}
