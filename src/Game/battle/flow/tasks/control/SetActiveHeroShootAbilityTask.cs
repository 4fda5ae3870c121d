using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Flow;

/// <summary>Lets the hero shoot for an activator, at once, or takes the permission back and drops the shot in progress.</summary>
public sealed class SetActiveHeroShootAbilityTask(BattleLevel? battle = null) : GameTask
{
    private readonly HeroShootAbility? _heroShootAbility = battle?.Hero?.GetAbility<HeroShootAbility>();

    public void Execute(bool active, object activator)
    {
        if (_heroShootAbility is null)
        {
            return;
        }

        if (active)
        {
            _heroShootAbility.AddActivator(activator);
            _heroShootAbility.FinishTimer();
        }
        else
        {
            _heroShootAbility.RemoveActivator(activator);
            _heroShootAbility.Cancel();
        }
    }
}
