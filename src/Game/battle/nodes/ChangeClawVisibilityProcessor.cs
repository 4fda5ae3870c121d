/*
 * Looks the claw up at each start and wraps its visibility tween as the node's inner work.
 */
using Game.Claw;
using Mireluck.LifetimeManagement;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ChangeClawVisibility"/>: a claw being shown is centred first.</summary>
public sealed class ChangeClawVisibilityProcessor : WrapperProcessor<ChangeClawVisibility>
{
    protected override void OnStart()
    {
        // Drops the tween of an earlier run, so a start that finds no claw does not keep it.
        Inner = null;
        if (Settings.Visible)
        {
            Lifetime.GetCached<ClawMoveAbility>()?.Center();
        }

        if (Lifetime.GetCached<ClawVisibility>() is { } claw)
        {
            Wrap(new ExecuteTween(() => claw.ChangeTween(Settings.Visible, Settings.Immediate)));
        }
    }
}
