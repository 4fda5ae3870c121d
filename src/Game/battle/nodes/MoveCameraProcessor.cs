using Game.Heroes;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="MoveCamera"/> as a tween of the live camera.</summary>
public sealed class MoveCameraProcessor(BattleLevel? battle = null) : WrapperProcessor<MoveCamera>
{
    protected override void OnStart()
    {
        Inner = null;
        if (battle?.Get<CameraMoveAbility>() is { } camera)
        {
            Wrap(new ExecuteTween(() => camera.MoveTween(Settings.Target, Settings.Immediate)));
        }
    }
}
