/*
 * Adds or removes the settings' activator on the live level's time scale in one tick and succeeds
 * either way, so a missing level or time-scale ability skips the change without holding up the
 * tree.
 */
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>Runs <see cref="SetActiveTimeScale"/>.</summary>
public sealed class SetActiveTimeScaleProcessor(BattleLevel? battle = null) : BehaviourProcessor<SetActiveTimeScale>
{
    protected override BehaviourStatus OnTick()
    {
        if (battle?.Get<TimeScaleAbility>() is { } timeScale)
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
