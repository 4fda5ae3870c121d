using Engine.Core;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweening;
using Game.PhysicsEvents;

namespace Game.Claw;

/// <summary>The claw's looks: two jaw halves, the centre point where grabs are taken, the aiming sight and the upgrade effect.</summary>
public class ClawView : Component
{
    private ParticleEmitter? _upgradeParticles;

    /// <summary>The claw's collisions.</summary>
    public CollisionEvents2DProvider? CollisionEventsProvider;

    /// <summary>The left jaw half; the animations rotate it about z.</summary>
    public Transform? LeftPart;

    /// <summary>The right jaw half, rotated by the negated angle.</summary>
    public Transform? RightPart;

    /// <summary>The centre point: grabs are taken and parented here, probes start below it.</summary>
    public Transform? Center;

    public Transform? upgradeParticlesParent;

    public ParticleEmitter? upgradeParticlesTemplate;

    /// <summary>The aiming sight below the open claw.</summary>
    public SpriteRenderer? sight;

    /// <summary>The sight's alpha while shown.</summary>
    public float sightAlpha = 1f;

    /// <summary>Fades the sight to <paramref name="alpha"/>; without a sight the animation is empty.</summary>
    public Tween CreateSightAlphaTween(float alpha, float duration)
    {
        var runner = TweenRunner.ForHost(GameObject.Host);
        if (sight is not { IsDestroyed: false } target)
        {
            return runner.Sequence();
        }

        return runner.To(TweenOps.Float, target, static s => ((SpriteRenderer)s!).Alpha, static (s, v) => ((SpriteRenderer)s!).Alpha = v, alpha, duration)
            .SetTarget(target)
            .SetLink(target.GameObject);
    }

    public Tween ShowSight(float duration) => CreateSightAlphaTween(sightAlpha, duration);

    public Tween HideSight(float duration) => CreateSightAlphaTween(0f, duration);

    public void HideSightImmediate()
    {
        if (sight is { IsDestroyed: false } target)
        {
            TweenRunner.ForHost(GameObject.Host).Kill(target);
            target.Alpha = 0f;
        }
    }

    /// <summary>Plays the upgrade effect, made under its parent on first use.</summary>
    public void PlayUpgradeEffect()
    {
        if (_upgradeParticles is not { IsDestroyed: false })
        {
            if (upgradeParticlesTemplate is null)
            {
                return;
            }

            _upgradeParticles = Instantiate(upgradeParticlesTemplate, upgradeParticlesParent ?? Transform);
        }

        _upgradeParticles?.Play();
    }
}
