/*
 * Chooses between a plain melee swing and a three-trigger charge that slides the enemy to the
 * hero. Attack picks the branch by comparing distances, and both branches finish on the same end
 * event. Damage comes from the base class, which hits on each animation hit event, so this code
 * only drives triggers and movement.
 */
using System;
using System.Threading.Tasks;
using Engine.Core;
using Engine.Tweening;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;

namespace Game.Enemies;

/// <summary>Melee, with a charge up to its stopping distance before the hero when it attacks from range.</summary>
public class EnemyTuskAttackAbility : EnemyHitOnAnimationAttackAbility, IActiveAbility
{
    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    public const string SpecialAttackStart = "SpecialAttackStart";
    public const string SpecialAttackMiddle = "SpecialAttackMiddle";
    public const string SpecialAttackEnd = "SpecialAttackEnd";
    /// <summary>
    /// An event the animation raises, awaited between the first two triggers.
    /// </summary>
    public const string StartEvent = "Start";
    public const float ChargeDuration = 0.5f;

    private EnemyMoveAbility? _moveAbility;

    /// <inheritdoc />
    public override async Task Attack()
    {
        var animation = Animation;
        if (animation is null || !animation.CanAnimate)
        {
            return;
        }

        var end = animation.WaitAttackEnd();
        var x = Unit!.Transform.Position.X;
        var destination = _moveAbility?.GetDestinationPosition() ?? x;
        // With neither a move target nor a battle hero this equals x; with no move ability either,
        // the comparison is 0 < 0 and the plain attack runs.
        var heroX = (_moveAbility?.Target ?? _battle?.Hero?.Transform)?.Position.X ?? x;
        var stopping = _moveAbility?.StoppingDistance ?? 0f;

        // The stopping distance is added on the right: a tusk already at its charge point still charges, by zero.
        if (MathF.Abs(x - destination) < MathF.Abs(x - heroX + stopping))
        {
            // With x 8, destination 3, hero 0 and stopping distance 1, 5 < 9 holds and the charge
            // ends at x 1.
            var started = animation.WaitEvent(StartEvent);
            animation.SetTrigger(SpecialAttackStart);
            await started;
            animation.SetTrigger(SpecialAttackMiddle);
            var transform = Unit.Transform;
            var charge = TweenRunner.ForHost(GameObject.Host)
                .To(TweenOps.Float, transform, static t => ((Transform)t!).Position.X, static (t, v) => SetX((Transform)t!, v), heroX + stopping, ChargeDuration)
                .SetEase(Ease.InCubic)
                .SetLink(GameObject);
            // The end trigger waits for the slide, so the closing animation starts at the charge
            // point.
            await charge.AwaitCompletion(default);
            animation.SetTrigger(SpecialAttackEnd);
        }
        else
        {
            animation.TriggerAttack();
        }

        await end;
    }

    /// <inheritdoc />
    protected override void Initialize()
    {
        // Must run: it sets Animation, without which Attack returns at once, and subscribes the
        // damage handler.
        base.Initialize();
        _moveAbility = GetAbility<EnemyMoveAbility>();
    }

    private static void SetX(Transform transform, float x) => transform.Position = transform.Position with { X = x };
}
