using Game.Heroes;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Runs <see cref="MoveCamera"/> as a tween of the live camera.</summary>
public sealed class MoveCameraProcessor : WrapperProcessor<MoveCamera>
{
    protected override void OnStart()
    {
        Inner = null;
        if (Lifetime.GetCached<CameraMoveAbility>() is { } camera)
        {
            Wrap(new ExecuteTween(() => camera.MoveTween(Settings.Target, Settings.Immediate)));
        }
    }
}
