using Mireluck.UnitFramework;

namespace Game.Behaviour;

/// <summary>An enemy's turn behaviour, found on the enemy unit: switched on by activators, ticked once per step.</summary>
public interface IEnemyTurn : IActiveAbility
{
    /// <summary>Ticks the enemy's behaviour tree once; pending until the enemy's move, attack or summon has ended.</summary>
    BehaviourStatus Tick();
}
