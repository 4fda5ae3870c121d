using Game.Levels;
using Game.Units;

namespace Game.Behaviour;

/// <summary>Runs <see cref="ChangeClawAreaVisibility"/> as a tween of the live claw area; no area succeeds at once.</summary>
public sealed class ChangeClawAreaVisibilityProcessor(BattleLevel? battle = null) : WrapperProcessor<ChangeClawAreaVisibility>
{
    protected override void OnStart()
    {
        Inner = null;
        if (battle?.Get<ClawAreaVisibility>() is { } area)
        {
            Wrap(new ExecuteTween(() => area.ChangeTween(Settings.Visible, Settings.Immediate)));
        }
    }
}
