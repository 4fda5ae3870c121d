using System;
using System.Threading.Tasks;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Enemies;

/// <summary>A hit on each "Hit" event of the attack animation; the attack ends with the animation's end event.</summary>
public class EnemyMeleeAttackAbility : EnemyAttackAbility, IActiveAbility
{
    private EnemyAnimationAbility? _animationAbility;
    private EnemyDamageAbility? _damageAbility;
    private IDisposable? _hitSubscription;

    /// <inheritdoc />
    public override async Task Attack()
    {
        var animation = _animationAbility;
        if (animation is null || !animation.CanAnimate)
        {
            return;
        }

        var end = animation.WaitAttackEnd();
        animation.TriggerAttack();
        await end;
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        _animationAbility = GetAbility<EnemyAnimationAbility>();
        _damageAbility = GetAbility<EnemyDamageAbility>();
        _hitSubscription?.Dispose();
        _hitSubscription = _animationAbility?.AttackHitAction.AddListener(OnHit);
    }

    /// <inheritdoc />
    protected override void Dispose()
    {
        _hitSubscription?.Dispose();
        _hitSubscription = null;
    }

    private void OnHit() => HitHero(_damageAbility?.Damage ?? 0f);
}
