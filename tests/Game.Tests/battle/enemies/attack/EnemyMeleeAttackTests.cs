/*
 * Runs one melee attack of an enemy against a hero with 100 health and checks the number of hits,
 * their owner and when the attack's task completes. Melee assembles the enemy with a separate view
 * object, and Controller supplies the states and clip events that time the hits. The hero is built
 * first, then the attack starts on the host's loop and frames run until its task is done.
 */
using System;
using Engine.Animation;
using Engine.Rendering;
using Game.Enemies;
using Game.Tests.Battle.Hero.Damage;
using Game.Units;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies.Attack;

public sealed class EnemyMeleeAttackTests : IDisposable
{
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true, 2, 76f)] // one hit of 12 on each of the animation's two hit events
    [InlineData(false, 0, 100f)] // no animator: the attack ends at once and deals nothing
    public void A_melee_attack_hits_on_each_hit_event_and_ends_with_the_animation(bool animated, int hits, float left)
    {
        var hero = TestHero.Build(_rig.Scene, 100f, 0f);
        var attack = Melee(animated);
        var seen = 0;
        hero.Health.DamageTakenAction.AddListener(args =>
        {
            Assert.Same(attack.Unit, args.Owner);
            seen++;
        });

        // Started on the loop, as a turn does: its continuations then resume in frames, not on the thread pool.
        var task = _rig.Host.Run(attack.Attack);
        // Without an animator the task is already complete when Run returns; with one it must
        // still be waiting for the animation.
        Assert.Equal(!animated, task.IsCompleted);
        Assert.True(_rig.Host.RunUntil(() => task.IsCompleted, 120));

        Assert.Equal(hits, seen);
        Assert.Equal(left, hero.Health.CurrentValue);
    }

    /// <summary>
    /// Builds the enemy and hands back the ability captured inside the build callback, so it relies
    /// on Enemy running that callback before it returns.
    /// </summary>
    private EnemyMeleeAttackAbility Melee(bool animated)
    {
        EnemyMeleeAttackAbility? attack = null;
        _rig.Enemy(5f, root =>
        {
            var board = _rig.Child<BlackboardAbility>(root);
            board.Blackboard.SetVariable(Vars.Damage.Amount, new Game.Core.Projectiles.FloatVariable(12f));
            _rig.Child<EnemyDamageAbility>(root);
            _rig.Child<EnemyAnimationAbility>(root);
            _rig.Child<EnemyMoveAbility>(root);
            attack = _rig.Child<EnemyMeleeAttackAbility>(root);
            var view = _rig.Host.Scene.CreateObject("view");
            view.Transform.SetParent(root.Transform, worldPositionStays: false);
            var viewUnit = view.AddComponent<GameUnit>();
            _rig.Child<EnemyViewAbility>(root).View = viewUnit;
            var viewAnimation = _rig.Child<EnemyViewAnimationAbility>(view);
            if (animated)
            {
                var drawing = _rig.Host.Scene.CreateObject("drawing");
                drawing.Transform.SetParent(view.Transform, worldPositionStays: false);
                drawing.AddComponent<Animator>().Controller = Controller();
                drawing.AddComponent<AnimatorEventReceiver>();
            }

            // Called last, once the drawing is attached, so that its animator and event receiver
            // are there to be found.
            viewAnimation.GatherReferences();
        });
        return attack!;
    }

    private static AnimatorController Controller()
    {
        // The clips have no sprites to derive a duration from, so the length is passed explicitly.
        var idle = new AnimationClip("Idle", Array.Empty<Sprite>(), 10f, loop: true, length: 1f);
        var attack = new AnimationClip(
            "Attack",
            Array.Empty<Sprite>(),
            10f,
            loop: false,
            [new AnimationEvent(0.1f, "HandleEvent", "Hit"), new AnimationEvent(0.2f, "HandleEvent", "Hit"), new AnimationEvent(0.3f, "HandleEvent", "End")],
            length: 0.4f);
        // The Attack trigger starts the attack state; the way back to Idle has no condition and
        // waits for the exit time. The 0.4 second clip is about 24 frames, well within the test's
        // limit of 120.
        return new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Attack", attack)
            .AddTrigger("Attack")
            .AddTransition(new AnimatorTransition(null, "Attack", [new AnimatorCondition("Attack")]))
            .AddTransition(new AnimatorTransition("Attack", "Idle", [], HasExitTime: true));
    }
}
