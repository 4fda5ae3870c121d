using Game.Levels;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SetActiveTimeScale"/>.</summary>
public sealed class SetActiveTimeScaleProcessor : BehaviourProcessor<SetActiveTimeScale>
{
    protected override BehaviourStatus OnTick()
    {
        if (Lifetime.GetCached<TimeScaleAbility>() is { } timeScale)
        {
            if (Settings.Active)
            {
                timeScale.AddActivator(Settings.Activator);
            }
            else
            {
                timeScale.RemoveActivator(Settings.Activator);
            }
        }

        return BehaviourStatus.Success;
    }
}
