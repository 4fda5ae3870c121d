/*
 * Reports the settings' result to the tower once and succeeds at once, even with no tower.
 */
using Game.Flow;

namespace Game.Behaviour;

/// <summary>Runs <see cref="FinishTower"/>.</summary>
public sealed class FinishTowerProcessor(ITowerFinish? towerFinish = null, IEventsManager? events = null) : BehaviourProcessor<FinishTower>
{
    /// <summary>
    /// A given finish wins; the event is asked only without one.
    /// </summary>
    private readonly ITowerFinish? _tower = towerFinish ?? events?.GetEvent<ITowerEvent>();

    protected override BehaviourStatus OnTick()
    {
        _tower?.FinishLevel(Settings.Result);
        return BehaviourStatus.Success;
    }
}
