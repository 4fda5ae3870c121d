using Engine.Particles;
using Game.Enemies;
using Game.Units;
using Mireluck.UnitFramework;

namespace Game.Core.Projectiles;

/// <summary>The projectile's ordinary trail; the extra projectiles of a multishot or split shot fly without it.</summary>
public class ProjectileDefaultTrailAbility : Ability<GameUnit>
{
    public TrailRenderer? TrailRenderer;

    /// <inheritdoc />
    protected override void OnActivated()
    {
        if (TrailRenderer is null)
        {
            return;
        }

        var board = Unit!.GetAbility<BlackboardAbility>()?.Blackboard;
        var extra = board is not null && (board.GetValue(Vars.IsMultishot) || board.GetValue(Vars.IsSplitshot));
        TrailRenderer.Clear();
        TrailRenderer.Enabled = !extra;
    }

    /// <inheritdoc />
    protected override void OnDeactivated()
    {
        if (TrailRenderer is null)
        {
            return;
        }

        TrailRenderer.Clear();
        TrailRenderer.Enabled = false;
    }
}
