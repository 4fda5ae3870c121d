using Game.Behaviour;
using Game.Heroes;

namespace Game.Modes;

/// <summary>The volley: the hero shoots everything the three grabs brought, then the floor is judged.</summary>
public sealed class TowerShootState : ExtendedGameplayState
{
    protected override void RegisterActions() =>
        RegisterAction(new Sequence(
            new SwitchMusic { Type = SwitchMusic.MusicType.Battle },
            new Parallel(
                new ChangeClawVisibility { Visible = false },
                new ChangeClawAreaVisibility { Visible = false },
                new MoveCamera { Target = CameraMoveTarget.Top }),
            new Shoot(),
            new ChangeGameplayState<TowerFinishState> { StateMachine = StateMachine }));
}
