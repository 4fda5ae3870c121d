/*
 * Checks how an enemy's visible side follows its state: animation waits and hit events, the move
 * flag, sorting order, renderers, stopping distance and the sprites of a target. Tests build an
 * enemy through the rig, with its abilities under the root and a separate view unit hung below it.
 * The rig's host then runs frames, because the animator and the waits advance only with them.
 * Animated, View and Controller build the parts the tests share.
 */
using System;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Enemies;
using Game.Heroes;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

public sealed class EnemyAnimationTests : IDisposable
{
    /// <summary>
    /// Holds the scene and the frame loop. Each test case gets its own rig, since xUnit creates the
    /// class anew for it, and Dispose tears it down.
    /// </summary>
    private readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, true)] // no animator at all
    [InlineData(true, false)] // an animator that is switched off
    public void Without_a_working_animator_every_wait_ends_at_once(bool withAnimator, bool enabled)
    {
        var (animation, animator) = Animated(withAnimator);
        if (animator is not null)
        {
            animator.Enabled = enabled;
        }

        Assert.False(animation.CanAnimate);
        Assert.True(animation.WaitAttackHit().IsCompleted);
        Assert.True(animation.WaitAttackEnd().IsCompleted);
        Assert.True(animation.WaitEvent("DigIn").IsCompleted);
        // The routine form must finish on its first step. If it yielded even once, a turn waiting
        // on an enemy without animation would lose a frame.
        Assert.False(animation.WaitEventRoutine("DigIn").MoveNext());
    }

    [Fact]
    public void A_wait_ends_when_the_animator_is_switched_off_while_it_waits()
    {
        var (animation, animator) = Animated();
        Assert.True(animation.CanAnimate);
        var end = animation.WaitAttackEnd();
        var routine = animation.WaitEventRoutine("Start");
        // Nothing triggers an attack, so the end event cannot arrive in these 30 frames and both
        // waits have to stay open.
        _rig.Host.RunFrames(30);
        Assert.False(end.IsCompleted);
        Assert.True(routine.MoveNext());

        // Switching the animator off means the awaited events can no longer come. The waits notice
        // this on the next frame, so one frame is run before checking.
        animator!.Enabled = false;
        _rig.Host.RunFrame();

        Assert.True(end.IsCompleted);
        Assert.False(routine.MoveNext());
    }

    [Fact]
    public void Two_hit_events_in_one_attack_raise_two_hits_and_a_later_wait_waits_for_the_second()
    {
        var (animation, _) = Animated();
        var hits = 0;
        animation.AttackHitAction.AddListener(() => hits++);
        // Taken before the attack is triggered, so that it spans the whole attack, both hits
        // included.
        var end = animation.WaitAttackEnd();

        animation.TriggerAttack();
        Task? second = null;
        // Runs one frame at a time to start the second wait in the gap between the two hits, at
        // 0.1 s and 0.2 s. A larger step could pass both, and the wait would then have no hit left
        // to wait for. The limit of 60 frames ends the loop if no hit comes.
        for (var i = 0; i < 60 && second is null; i++)
        {
            _rig.Host.RunFrame();
            if (hits == 1)
            {
                second = animation.WaitAttackHit();
            }
        }

        Assert.NotNull(second);
        _rig.Host.RunFrame();
        // A wait begun after the first hit must not be satisfied by that hit. One frame later the
        // second is not yet due.
        Assert.False(second!.IsCompleted);
        Assert.False(end.IsCompleted);

        // Long enough to pass the second hit at 0.2 s and the End event at 0.3 s.
        _rig.Host.RunFrames(30);

        Assert.Equal(2, hits);
        Assert.True(second.IsCompleted);
        Assert.True(end.IsCompleted);
    }

    [Fact]
    public void The_move_flag_follows_whether_the_walk_is_switched_on()
    {
        var (animation, animator) = Animated();
        // The flag comes from the move ability's activation and not from actual movement: no walk
        // is set up or started here. A frame runs after each change because the flag is updated
        // per frame.
        var move = animation.Unit!.GetAbility<EnemyMoveAbility>()!;
        _rig.Host.RunFrame();
        Assert.False(animator!.GetBool("Move"));

        move.AddActivator(this);
        _rig.Host.RunFrame();
        Assert.True(animator.GetBool("Move"));

        move.RemoveActivator(this);
        _rig.Host.RunFrame();
        Assert.False(animator.GetBool("Move"));
    }

    [Fact]
    public void Priorities_are_set_not_added_and_fall_back_when_switched_off()
    {
        SortingGroup? group = null;
        WorldCanvas? canvas = null;
        var enemy = _rig.Enemy(5f, root =>
        {
            _rig.Child<EnemyRenderPriorityAbility>(root);
            var canvasAbility = _rig.Child<WorldCanvasAbility>(root);
            canvas = canvasAbility.GameObject.AddComponent<WorldCanvas>();
            // The canvas and the sorting group below start from different orders, 7 and 3, so the
            // test shows that the priority is an offset from each one's own starting order.
            canvas.SortingOrder = 7;
            canvasAbility.CanvasComponent = canvas;
            var view = View(root);
            var renderers = _rig.Child<EnemyViewRenderersAbility>(view.GameObject);
            group = renderers.GameObject.AddComponent<SortingGroup>();
            group.SortingOrder = 3;
            renderers.SortingGroup = group;
        });

        // Found as the move and attack nodes look for it.
        var priority = enemy.GetAbility<IEnemyRenderPriority>()!;
        priority.SetPriority(1); // the move node
        priority.SetPriority(1); // the attack node
        // Two callers ask for priority 1, and the orders rise by 1 and not by 2: 3 becomes 4 and 7
        // becomes 8.
        Assert.Equal((4, 8), (group!.SortingOrder, canvas!.SortingOrder));

        priority.SetPriority(0);
        Assert.Equal((3, 7), (group.SortingOrder, canvas.SortingOrder));

        // The priority is still 2 when the ability is switched off, so the return to 3 and 7 comes
        // from the deactivation alone.
        priority.SetPriority(2);
        ((EnemyRenderPriorityAbility)priority).AddDeactivator(this);
        Assert.Equal((3, 7), (group.SortingOrder, canvas.SortingOrder));
    }

    [Fact]
    public void The_view_gathers_its_enabled_renderers_and_scales_its_stopping_distance()
    {
        EnemyViewRenderersAbility? renderers = null;
        EnemyMoveAbility? move = null;
        SpriteRenderer? shown = null;
        _rig.Enemy(5f, root =>
        {
            move = _rig.Child<EnemyMoveAbility>(root);
            var view = View(root);
            view.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            // The view is scaled by 2, so the 0.5 set here reaches the move ability as 0.5 × 2 =
            // 1.
            _rig.Child<EnemyViewStoppingDistanceAbility>(view.GameObject).StoppingDistance = 0.5f;
            renderers = _rig.Child<EnemyViewRenderersAbility>(view.GameObject);
            shown = _rig.Child<SpriteRenderer>(view.GameObject);
            _rig.Child<SpriteRenderer>(view.GameObject).Enabled = false;
            // Gathering comes after the second sprite renderer has been disabled. Called earlier,
            // it would have found that one still enabled and kept it.
            renderers.GatherRenderers();
        });

        Assert.Equal(new[] { shown }, renderers!.Renderers);
        Assert.Equal(1f, move!.StoppingDistance);
    }

    [Fact]
    public void A_target_shows_the_sprites_of_its_type_and_breaks_when_it_dies()
    {
        var rock = new EnemyTypeConfig();
        var crate = new EnemyTypeConfig();
        using var renderer = new HeadlessRenderer();
        var texture = renderer.CreateTexture(1, 1, [Color.White]);
        var sprites = new Sprite[4];
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i] = new Sprite(texture, "sprite " + i);
        }

        var bar = _rig.Host.Scene.CreateObject("health bar template");
        // The template is switched off so that it does not act as a health bar in the scene
        // itself.
        bar.SetActive(false);
        HealthAbility? health = null;
        TargetVisualAbility? visual = null;
        WorldCanvas? canvas = null;
        _rig.Enemy(
            5f,
            root =>
            {
                health = _rig.Child<HealthAbility>(root);
                var canvasAbility = _rig.Child<WorldCanvasAbility>(root);
                canvas = canvasAbility.GameObject.AddComponent<WorldCanvas>();
                canvasAbility.CanvasComponent = canvas;
                var view = View(root);
                visual = _rig.Child<TargetVisualAbility>(view.GameObject);
                visual.defaultRenderer = _rig.Child<SpriteRenderer>(visual.GameObject);
                visual.brokenRenderer = _rig.Child<SpriteRenderer>(visual.GameObject);
                // The rock settings come first in the list while the enemy is a crate, so simply
                // taking the first entry would fail the sprite checks below.
                visual.settings.Add(new TargetVisualSettings { EnemyTypeConfig = rock, DefaultSprite = sprites[0], BrokenSprite = sprites[1], Size = 1f });
                visual.settings.Add(new TargetVisualSettings { EnemyTypeConfig = crate, DefaultSprite = sprites[2], BrokenSprite = sprites[3], Size = 1.5f, HealthBarPrefab = bar });
            },
            new EnemyConfig { TypeConfig = crate });
        // The health must be full before the damage: 10 out of 10 then brings it exactly to 0,
        // which is what breaks the target.
        health!.SetMaxValue(10f);
        health.Refill();

        Assert.Same(sprites[2], visual!.defaultRenderer!.Sprite);
        Assert.Same(sprites[3], visual.brokenRenderer!.Sprite);
        // The size of 1.5 scales width and height and leaves the depth at 1.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), visual.defaultRenderer.Transform.LocalScale);
        Assert.True(visual.defaultRenderer.GameObject.ActiveSelf);
        Assert.False(visual.brokenRenderer.GameObject.ActiveSelf);
        // The canvas was created without children, so this one is the health bar made for the
        // crate. The rock settings name no bar.
        Assert.Equal(1, canvas!.Transform.ChildCount);

        health.TakeDamage(null, 10f);

        Assert.False(visual.defaultRenderer.GameObject.ActiveSelf);
        Assert.True(visual.brokenRenderer.GameObject.ActiveSelf);
    }

    private static AnimatorController Controller()
    {
        // The clips have no sprites, so their length is given explicitly. Only the timing and the
        // events matter to these tests.
        var idle = new AnimationClip("Idle", Array.Empty<Sprite>(), 10f, loop: true, length: 1f);
        // Two hits and one end in a single attack. The tests rely on the gaps: 0.1 s between the
        // hits is several frames, enough to start a wait in between.
        var attack = new AnimationClip(
            "Attack",
            Array.Empty<Sprite>(),
            10f,
            loop: false,
            [new AnimationEvent(0.1f, "HandleEvent", "Hit"), new AnimationEvent(0.2f, "HandleEvent", "Hit"), new AnimationEvent(0.3f, "End")],
            length: 0.4f);
        // The transition into Attack names no source state and needs the trigger. The way back to
        // Idle has no condition and depends on exit time alone.
        return new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Attack", attack)
            .AddBool("Move")
            .AddTrigger("Attack")
            .AddTrigger("Hit")
            .AddBool("Dead")
            .AddTransition(new AnimatorTransition(null, "Attack", [new AnimatorCondition("Attack")]))
            .AddTransition(new AnimatorTransition("Attack", "Idle", [], HasExitTime: true));
    }

    /// <summary>
    /// Builds an enemy with its move and animation abilities and returns the animator too, or null
    /// when none was asked for. The animator sits on a drawing below the view, not on the enemy
    /// itself.
    /// </summary>
    private (EnemyAnimationAbility Animation, Animator? Animator) Animated(bool withAnimator = true)
    {
        EnemyAnimationAbility? animation = null;
        Animator? animator = null;
        _rig.Enemy(5f, root =>
        {
            animation = _rig.Child<EnemyAnimationAbility>(root);
            _rig.Child<EnemyMoveAbility>(root);
            var view = View(root);
            var viewAnimation = _rig.Child<EnemyViewAnimationAbility>(view.GameObject);
            if (withAnimator)
            {
                var drawing = _rig.Host.Scene.CreateObject("drawing");
                drawing.Transform.SetParent(view.Transform, worldPositionStays: false);
                animator = drawing.AddComponent<Animator>();
                animator.Controller = Controller();
                drawing.AddComponent<AnimatorEventReceiver>();
            }

            // Comes last, once the drawing is attached with its animator and event receiver.
            // Called earlier, it would have no animator to find.
            viewAnimation.GatherReferences();
        });
        return (animation!, animator);
    }

    /// <summary>
    /// Makes the view a unit of its own under the enemy and registers it with the view ability,
    /// through which the enemy's abilities reach it. Keeping the local position puts the view
    /// exactly on the enemy.
    /// </summary>
    private GameUnit View(GameObject root)
    {
        var view = _rig.Host.Scene.CreateObject("view");
        view.Transform.SetParent(root.Transform, worldPositionStays: false);
        var unit = view.AddComponent<GameUnit>();
        _rig.Child<EnemyViewAbility>(root).View = unit;
        return unit;
    }
}
