using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Game.Enemies;

namespace Game.Heroes;

/// <summary>
/// A scale punch of <see cref="scaleTarget"/> (an enemy's view when unset) on every hit while active; a new hit restarts
/// it from the initial scale.
/// </summary>
public class HitAnimationAbility : HitReactionAbility
{
    public Transform? scaleTarget;

    public float scaleMultiplier = 1.2f;

    /// <summary>Seconds back to the initial scale.</summary>
    public float scaleDuration = 0.15f;

    private Vector3 _initialScale = Vector3.One;
    private Tween? _tween;

    /// <inheritdoc />
    protected override void Initialize()
    {
        // An enemy's view is made when the enemy is, so its template cannot name it.
        scaleTarget ??= GetAbility<EnemyViewAbility>()?.View?.Transform;
        if (scaleTarget is not null)
        {
            _initialScale = scaleTarget.LocalScale;
        }
    }

    /// <inheritdoc />
    protected override void OnDamageTaken(HealthActionArgs args)
    {
        if (scaleTarget is null)
        {
            return;
        }

        _tween?.Kill();
        scaleTarget.LocalScale = _initialScale * scaleMultiplier;
        _tween = scaleTarget.TweenScale(_initialScale, scaleDuration).SetLink(scaleTarget.GameObject);
    }
}
