using System.Threading.Tasks;
using Mireluck.LifetimeManagement;
using Mireluck.UnitFramework;

using SystemTask = System.Threading.Tasks.Task;

namespace Game.Flow;

/// <summary>Lets the claw drop, change size and show its upgrades for an activator, or takes that back.</summary>
public sealed class SetActiveClawTask : GameTask
{
    public Task Execute(bool active, object activator)
    {
        if (Lifetime.GetList<IGrabTurnAbility>() is { } abilities)
        {
            for (var i = 0; i < abilities.Count; i++)
            {
                if (active)
                {
                    abilities[i].AddActivator(activator);
                }
                else
                {
                    abilities[i].RemoveActivator(activator);
                }
            }
        }

        return SystemTask.CompletedTask;
    }
}
