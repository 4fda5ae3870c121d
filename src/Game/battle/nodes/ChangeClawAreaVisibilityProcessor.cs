using Game.Levels;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ChangeClawAreaVisibility"/> as a tween of the live claw area; no area succeeds at once.</summary>
public sealed class ChangeClawAreaVisibilityProcessor : WrapperProcessor<ChangeClawAreaVisibility>
{
    protected override void OnStart()
    {
        Inner = null;
        if (Lifetime.GetCached<ClawAreaVisibility>() is { } area)
        {
            Wrap(new ExecuteTween(() => area.ChangeTween(Settings.Visible, Settings.Immediate)));
        }
    }
}
