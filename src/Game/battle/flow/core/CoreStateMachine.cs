using Game.States;
using Veltaro.DependencyInjection;

namespace Game.Flow;

/// <summary>Walks one chapter level from its first stage to its result; one instance for the life of the process. States are made on first entry, so a run resolves their services only when it starts.</summary>
public sealed class CoreStateMachine(DiContainer container) : StateMachine(container);
