using Game.States;

namespace Game.Conditions;

/// <summary>The level's core machine and the battle turn machine, while a level has them.</summary>
public interface IBattleStateMachines
{
    StateMachine? Core { get; }

    StateMachine? Battle { get; }
}
