using Mireluck.LifetimeManagement;

namespace Game.Heroes;

/// <summary>Shakes the battle camera when the hero takes a hit of at least <see cref="TargetPercent"/> of its maximum health.</summary>
public class HeroShakeAtHitAbility : HitReactionAbility
{
    /// <summary>A share of maximum health, 0.25 for a quarter.</summary>
    public float TargetPercent = 0.25f;

    /// <inheritdoc />
    protected override void OnDamageTaken(HealthActionArgs args)
    {
        var max = Health!.MaxValue.Value;
        if (max > 0f && args.Amount / max >= TargetPercent)
        {
            Lifetime.GetCached<CameraShakeAbility>()?.Shake(1f);
        }
    }
}
