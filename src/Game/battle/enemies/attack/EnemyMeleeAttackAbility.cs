using System.Threading.Tasks;
using Mireluck.UnitFramework;

namespace Game.Enemies;

/// <summary>A hit on each "Hit" event of the attack animation; the attack ends with the animation's end event.</summary>
public class EnemyMeleeAttackAbility : EnemyHitOnAnimationAttackAbility, IActiveAbility
{
    /// <inheritdoc />
    public override async Task Attack()
    {
        var animation = Animation;
        if (animation is null || !animation.CanAnimate)
        {
            return;
        }

        var end = animation.WaitAttackEnd();
        animation.TriggerAttack();
        await end;
    }
}
