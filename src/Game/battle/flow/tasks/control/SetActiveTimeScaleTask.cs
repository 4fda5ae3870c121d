using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>Holds the level's battle speed on for an activator, or lets it go.</summary>
public sealed class SetActiveTimeScaleTask(BattleLevel? battle = null) : GameTask
{
    private readonly TimeScaleAbility? _timeScaleAbility = battle?.Get<TimeScaleAbility>();

    public void Execute(bool active, object activator)
    {
        if (active)
        {
            _timeScaleAbility?.AddActivator(activator);
        }
        else
        {
            _timeScaleAbility?.RemoveActivator(activator);
        }
    }
}
