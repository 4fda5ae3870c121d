using Game.States;

namespace Game.Conditions;

/// <summary>Marks the core state that starts a stage.</summary>
public interface IStartStageState : IState
{
}
