using Game.Behaviour;
using Game.Heroes;

namespace Game.Modes;

/// <summary>Exactly three claw grabs over a refilled machine; the counter shows all three as soon as the state starts.</summary>
public sealed class TowerGrabState : ExtendedGameplayState
{
    /// <summary>The grabs of a floor.</summary>
    public const int Grabs = 3;

    protected override void RegisterActions()
    {
        var script = new Sequence(
            new SetActiveTimeScale { Active = true, Activator = this },
            new Parallel(
                new ChangeClawAreaVisibility { Visible = true },
                new MoveCamera { Target = CameraMoveTarget.Bottom },
                new RefillGrabs()),
            new ChangeClawVisibility { Visible = true });
        for (var i = 0; i < Grabs; i++)
        {
            script.Add(new GrabItems());
        }

        script.Add(new SetActiveTimeScale { Active = false, Activator = this });
        script.Add(new ChangeGameplayState<TowerShootState> { StateMachine = StateMachine });
        RegisterAction(script);
    }
}
