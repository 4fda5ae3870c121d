using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Flow;

/// <summary>The turns of one battle stage: grab, switch to battle, the hero's shots, the enemies' turn, save. States are made on first entry.</summary>
public sealed class BattleStateMachine(DiContainer container) : StateMachine(container);
