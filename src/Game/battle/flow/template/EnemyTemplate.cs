using System;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Game.BattleEffects;
using Game.Flow;
using Game.Heroes;
using Game.UI.Preview;
using Game.Units;

namespace Game.Enemies;

/// <summary>
/// Builds the stock enemy in code: a logic unit carrying every ability the battle fetches from an enemy, and a
/// separate view with an animated slime, its stopping distance, renderers, health anchor and preview framing.
/// </summary>
public static class EnemyTemplate
{
    /// <summary>How far in front of its body the slime stops, at view scale 1.</summary>
    public const float StoppingDistance = 0.4f;

    /// <summary>The world canvas draws over every body on the field and under the shots and numbers.</summary>
    public const int CanvasSortingOrder = 10;

    /// <summary>How far the health anchor stands over the top of the resting frame; the frames leave a little air over the body.</summary>
    public const float HealthAnchorGap = 0.06f;

    /// <summary>The view's preview framing of the whole body.</summary>
    public const string FullBodyPreviewId = "FullBody";

    /// <summary>
    /// Registers the unit and view templates of <paramref name="config"/> at the addresses of its two asset
    /// references.
    /// </summary>
    public static void Register(TemplateRegistry templates, EnemyArt art, EnemyConfig config)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(config);
        templates.Register(config.UnitTemplate.RuntimeKey, root => BuildUnit(root, config));
        templates.Register(config.View.RuntimeKey, root => BuildView(root, art));
    }

    /// <summary>
    /// Fills <paramref name="root"/> with the enemy unit of <paramref name="config"/> and its abilities, each on its
    /// own child. The template carries its record because a copy builds its view as it wakes, before the spawner can
    /// hand it one.
    /// </summary>
    public static void BuildUnit(GameObject root, EnemyConfig config)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(config);
        root.AddComponent<EnemyUnit>().Config = config;
        Child<IdentifyAbility>(root);
        Child<PoolableAbility>(root);

        // The enemy's own records in the saved run (its board among them), wiped when it goes back to its pool.
        Child<ProgressAbility>(root);
        Child<ClearProgressOnDespawnAbility>(root);
        Child<HealthAbility>(root);
        Child<BlackboardAbility>(root);
        Child<EnemyConfigAbility>(root);
        Child<EnemyLevelAbility>(root);
        Child<EnemyDamageAbility>(root);
        Child<EnemyViewAbility>(root);
        Child<BodyMarkerAbility>(root);
        Child<EnemyMoveAbility>(root).ease = Engine.Tweening.Ease.InOutQuad;
        Child<EnemyAnimationAbility>(root);
        var canvas = Child<WorldCanvasAbility>(root);
        canvas.CanvasComponent = canvas.GameObject.AddComponent<WorldCanvas>();
        canvas.CanvasComponent.SortingOrder = CanvasSortingOrder;
        Child<EnemyRenderPriorityAbility>(root);
        Child<EnemyFreezeAbility>(root);
        Child<EnemyKnockbackAbility>(root);

        // Read by the hero's strikes back when the enemy hurts it.
        Child<EnemyDamageTargetAbility>(root);
        Child<EnemyMoveBackAfterAttackAbility>(root);
        Child<EnemyDropAbility>(root);
        Child<EnemyDropOnDeathAbility>(root);
        Child<EnemyRewardDropAbility>(root);

        // Ahead of the death's handling, which despawns the enemy and clears the summoned mark the gift reads.
        Child<EnemyPartingGiftAbility>(root);
        Child<EnemyDeathAbility>(root);

        // Readers of the enemy effects: each stays inert until an effect of its kind is active.
        Child<EnemyDamageOnUnfreezeAbility>(root);
        Child<EnemySlowAfterFreezeAbility>(root);
        Child<EnemyKnockbackDamageAbility>(root);
        Child<EnemyMovementDamageAbility>(root);
        Child<EnemyInvulnerabilityAbility>(root);
        Child<EnemyRecoveryAbility>(root);
        Child<EnemyRevivalAbility>(root);
        Child<EnemyQuicknessAbility>(root);
    }

    /// <summary>Fills <paramref name="root"/> with the slime's view unit.</summary>
    public static void BuildView(GameObject root, EnemyArt art)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        root.AddComponent<GameUnit>();
        var group = root.AddComponent<SortingGroup>();

        var body = Attach(root, new GameObject("Body"));
        var animator = body.AddComponent<Animator>();
        animator.Controller = CreateController(art);
        animator.SortingOrder = 5;

        // The animator hands its frames to this renderer, so hit blinks and frost reach the slime.
        body.AddComponent<SpriteRenderer>().SortingOrder = animator.SortingOrder;
        body.AddComponent<AnimatorEventReceiver>();

        var anchor = Attach(root, new GameObject("Health anchor"));
        anchor.Transform.LocalPosition = new Vector3(0f, HeadTop(art.Walk[0]) + HealthAnchorGap, 0f);

        // The middle of the resting frame, wherever its pivot: shots aim there and numbers rise from there, not
        // from the feet.
        var rest = art.Walk[0];
        var middle = Attach(root, new GameObject("Body anchor"));
        middle.Transform.LocalPosition = new Vector3(0f, rest.Size.Y / rest.PixelsPerUnit * (rest.Pivot.Y - 0.5f), 0f);

        Child<EnemyViewStoppingDistanceAbility>(root).StoppingDistance = StoppingDistance;
        Child<HealthAnchorAbility>(root).Anchor = anchor.Transform;
        Child<BodyMarkerAbility>(root).Anchor = middle.Transform;
        var renderers = Child<EnemyViewRenderersAbility>(root);
        renderers.SortingGroup = group;
        renderers.GatherRenderers();
        Child<EnemyViewAnimationAbility>(root).GatherReferences();

        // Menus film the resting slime, its whole frame with a little air around it.
        var fullBody = Child<PreviewTarget>(root);
        fullBody.Id = FullBodyPreviewId;
        fullBody.Size = rest.Size.Y / rest.PixelsPerUnit * 1.2f;
        fullBody.Offset = new Vector2(0f, middle.Transform.LocalPosition.Y);
        fullBody.Animator = animator;
        fullBody.StartAnimation = "Idle";
        root.AddComponent<PreviewRoot>().GatherTargets();
    }

    /// <summary>The top of <paramref name="frame"/> above the body's origin, in world units.</summary>
    public static float HeadTop(Sprite frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return frame.Pivot.Y * frame.Size.Y / frame.PixelsPerUnit;
    }

    /// <summary>
    /// Gives the view <paramref name="root"/> its target visual: for an enemy of <paramref name="type"/>, a copy of
    /// <paramref name="healthBar"/> over its head on the enemy's world canvas. Nothing without a type or a bar.
    /// </summary>
    public static void AddTargetVisual(GameObject root, EnemyTypeConfig? type, GameObject? healthBar)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (type is null || healthBar is null)
        {
            return;
        }

        Child<TargetVisualAbility>(root).settings.Add(new TargetVisualSettings { EnemyTypeConfig = type, HealthBarPrefab = healthBar });
    }

    /// <summary>
    /// Idle, walking while "Move" is set, an attack with its "Hit" and "End" moments, a flinch on "Hit" and the
    /// fall on "Dead".
    /// </summary>
    public static AnimatorController CreateController(EnemyArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var rest = art.Walk[0];
        var idle = new AnimationClip("Idle", [rest], 1f, loop: true);
        var walk = new AnimationClip("Walk", art.Walk, 6f, loop: true);
        var attack = new AnimationClip(
            "Attack",
            [rest, art.Attack, art.Attack, rest],
            8f,
            loop: false,
            [new AnimationEvent(0.2f, EnemyAnimationAbility.HitEvent), new AnimationEvent(0.45f, EnemyAnimationAbility.EndEvent)]);
        var hit = new AnimationClip("Hit", [art.Walk[1]], 6f, loop: false);
        var dead = new AnimationClip("Dead", [art.Walk[1]], 1f, loop: false);
        return new AnimatorController()
            .AddState("Idle", idle)
            .AddState("Walk", walk)
            .AddState("Attack", attack)
            .AddState("Hit", hit)
            .AddState("Dead", dead)
            .AddBool(EnemyAnimationAbility.MoveVariableId)
            .AddTrigger(EnemyAnimationAbility.AttackVariableId)
            .AddTrigger(EnemyAnimationAbility.HitVariableId)
            .AddBool(EnemyAnimationAbility.DeadVariableId)
            .AddTransition(new AnimatorTransition(null, "Dead", [new AnimatorCondition(EnemyAnimationAbility.DeadVariableId)]))
            .AddTransition(new AnimatorTransition(null, "Attack", [new AnimatorCondition(EnemyAnimationAbility.AttackVariableId)]))
            .AddTransition(new AnimatorTransition(null, "Hit", [new AnimatorCondition(EnemyAnimationAbility.HitVariableId)]))
            .AddTransition(new AnimatorTransition("Idle", "Walk", [new AnimatorCondition(EnemyAnimationAbility.MoveVariableId)]))
            .AddTransition(new AnimatorTransition("Walk", "Idle", [new AnimatorCondition(EnemyAnimationAbility.MoveVariableId, false)]))
            .AddTransition(new AnimatorTransition("Attack", "Idle", [], HasExitTime: true))
            .AddTransition(new AnimatorTransition("Hit", "Idle", [], HasExitTime: true));
    }

    private static GameObject Attach(GameObject parent, GameObject child)
    {
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static T Child<T>(GameObject root)
        where T : Component, new() => Attach(root, new GameObject(typeof(T).Name)).AddComponent<T>();
}
