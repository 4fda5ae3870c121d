using Game.Heroes;

namespace Game.Behaviour;

/// <summary>Moves the battle camera to the top or the bottom.</summary>
public sealed class MoveCamera : BehaviourSettings<MoveCameraProcessor>
{
    public CameraMoveTarget Target { get; init; }

    public bool Immediate { get; init; }
}
