using System;
using Game.Units;
using Veltaro.DisposableActions;
using Veltaro.UnitFilter;

namespace Game.Grabs;

/// <summary>
/// Hears each grab the claw in play releases, whichever claw that is: it follows the first unit with a release
/// ability. A change of the units while the same claw stays does not subscribe it again, or releases would count
/// twice; a claw gone with its level is let go, or the listener would keep the whole level reachable.
/// </summary>
public sealed class ClawReleaseListener : IDisposable
{
    private readonly UnitFilter<GameUnit> _claws;
    private readonly Action<GameUnit> _released;
    private ClawReleaseItemAbility? _attached;
    private IDisposable? _subscription;

    private ClawReleaseListener(Action<GameUnit> released, IGroupedDisposable group)
    {
        _released = released;
        _claws = UnitFilter.NewFilter<GameUnit>().With<ClawReleaseItemAbility>().Build(group);
        _claws.ChangedAction.AddListener(OnClawsChanged).AddTo(group);
        OnClawsChanged();
    }

    /// <summary>Calls <paramref name="released"/> with each released grab until <paramref name="group"/> is disposed.</summary>
    public static void Listen(Action<GameUnit> released, IGroupedDisposable group) =>
        group.Add(new ClawReleaseListener(released, group));

    public void Dispose() => Detach();

    private void OnClawsChanged()
    {
        ClawReleaseItemAbility? ability = null;
        foreach (var unit in _claws)
        {
            ability = unit.GetAbility<ClawReleaseItemAbility>();
            break;
        }

        if (ReferenceEquals(ability, _attached))
        {
            return;
        }

        Detach();
        if (ability is null)
        {
            return;
        }

        _attached = ability;
        _subscription = ability.OnGrabReleased.AddListener(_released);
    }

    private void Detach()
    {
        _subscription?.Dispose();
        _subscription = null;
        _attached = null;
    }
}
