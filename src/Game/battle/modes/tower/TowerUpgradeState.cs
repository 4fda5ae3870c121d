using Game.Behaviour;
using Game.Heroes;

namespace Game.Modes;

/// <summary>Up to five skill choices in a row over the battle field, each skipped when nothing can be upgraded.</summary>
public sealed class TowerUpgradeState : ExtendedGameplayState
{
    /// <summary>How many skills a floor may take.</summary>
    public const int Choices = 5;

    protected override void RegisterActions()
    {
        var script = new Sequence(
            new SwitchMusic { Type = SwitchMusic.MusicType.Grab },
            new ChangeClawVisibility { Visible = false, Immediate = true },
            new ChangeClawAreaVisibility { Visible = false, Immediate = true },
            new MoveCamera { Target = CameraMoveTarget.Top, Immediate = true });
        for (var i = 0; i < Choices; i++)
        {
            script.Add(new SelectUpgrade());
        }

        script.Add(new ChangeGameplayState<TowerGrabState> { StateMachine = StateMachine });
        RegisterAction(script);
    }
}
