using System.Collections.Generic;

namespace Game.States;

/// <summary>One layer of a <see cref="GameplayStateMachine"/>: a path of states, root first and leaf last.</summary>
public sealed class GameplayLayer
{
    public List<GameplayState> States { get; } = new();

    public GameplayState? RootState => States.Count > 0 ? States[0] : null;

    public GameplayState? LeafState => States.Count > 0 ? States[^1] : null;
}
