/*
 * Checks the stock enemy as a whole: its templates are built in code, the level's spawner makes it
 * from a config, and it then walks, attacks, freezes or takes effects. The constructor registers
 * the templates, copies them into the asset table, binds the services and builds a level with the
 * hero at x 10 and the spawn origin at x 30. Ten distance units therefore span 20 world units, and
 * config distances appear doubled in the expected positions. Each spawning test goes through the
 * shared spawner and then reads abilities or runs frames.
 */
using System;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.BattleEffects;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Game.Utility.Extensions;
using Game.YieldInstructions;
using Korvel.StableRef;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Enemies;

/// <summary>The stock enemy built from its code templates and spawned by the level on a field of 2 world units per unit.</summary>
public sealed class EnemyTemplateTests : IDisposable
{
    private readonly BattleScene _scene = new();
    private readonly TestAssets _assets = new();
    private readonly HeadlessRenderer _renderer = new();
    private readonly EnemyConfig _slime = new()
    {
        Id = new("Enemy_Slime"),
        UnitTemplate = new AssetReference("Enemies/Slime"),
        View = new AssetReference("Enemies/SlimeView"),
        Health = 20f,
        Damage = 5f,
        MoveSpeed = 1.5f,
        AttackRange = 0.5f,
        AdditionalValue1 = 1f,
        AdditionalValue2 = 1f,
    };

    private readonly LevelSpawnEnemiesAbility _spawner;

    public EnemyTemplateTests()
    {
        EnemyTemplate.Register(_scene.Host.Templates, EnemyArt.Create(_renderer), _slime);
        _assets.Templates["Enemies/Slime"] = _scene.Host.Templates.Get("Enemies/Slime")!;
        _assets.Templates["Enemies/SlimeView"] = _scene.Host.Templates.Get("Enemies/SlimeView")!;
        _scene.Container.BindInstance<IAssetManager>(_assets);
        _scene.Container.BindInstance(_scene.Container);
        _scene.Container.BindInstance<IConfigProvider>(new Flow.IdConfigProvider(new EnemyMultipliersConfig { Health = 0.5f, Damage = 1f }));
        YieldInstructionsUtility.BindYieldInstructions(_scene.Container, null);
        // A readonly field cannot be assigned inside a lambda, even in a constructor, so the
        // callback fills this local and the field is set afterwards.
        LevelSpawnEnemiesAbility? spawner = null;
        _scene.Unit("level", root =>
        {
            spawner = _scene.Child<LevelSpawnEnemiesAbility>(root);
            _scene.Child<LevelDynamicActionsAbility>(root);
            var origin = _scene.Host.Scene.CreateObject("origin");
            origin.Transform.Position = new Vector3(30f, 0f, 0f);
            var hero = _scene.Host.Scene.CreateObject("hero");
            hero.Transform.Position = new Vector3(10f, 0f, 0f);
            spawner.parent = origin.Transform;
            spawner.target = hero.Transform;
            spawner.lineSpacings = [0f, 0f, 1.5f, 1.5f];
        });
        _spawner = spawner!;
    }

    public void Dispose()
    {
        _scene.Dispose();
        _renderer.Dispose();
    }

    /// <summary>
    /// The anchor has to follow the art's size, since a fixed height would fit only one of these
    /// three.
    /// </summary>
    [Theory]
    [InlineData(0.8f)]
    [InlineData(1f)]
    [InlineData(1.7f)]
    public void The_health_anchor_of_a_view_stands_just_over_the_top_of_its_resting_frame(float size)
    {
        var art = EnemyArt.Create(_renderer, EnemyArt.BodyColor, size);
        var root = new GameObject("View");
        EnemyTemplate.BuildView(root, art);
        // This bare object is left at its default place, so the top of its bounds can be compared
        // directly with the anchor's local height.
        var frame = new GameObject("Frame").AddComponent<SpriteRenderer>();
        frame.Sprite = art.Walk[0];

        var above = root.GetComponentInChildren<HealthAnchorAbility>()!.Anchor!.LocalPosition.Y - frame.Bounds.YMax;
        Assert.InRange(above, 0f, 0.15f);
    }

    [Fact]
    public void A_new_enemy_walks_its_record_in_field_units_and_stops_in_front_of_its_view()
    {
        // Distance 10 lands at 10 + 10 × 2 = 30, and the stopping distance of 0.4 is added on top.
        var enemy = _spawner.Spawn(_slime, 1, 10f, 1);
        var move = enemy.GetAbility<EnemyMoveAbility>()!;

        Assert.Equal(30.4f, enemy.Transform.Position.X, 4); // the spawn line moved by the stopping distance
        Assert.Equal(0.4f, move.StoppingDistance, 4);
        Assert.Equal(3f, move.MoveDistance, 4); // 1.5 units of 2
        Assert.Equal(1.4f, move.GetStopDistance(), 4); // 0.4 + 0.5 units
        Assert.Equal(30.4f, enemy.GetAbility<EnemyKnockbackAbility>()!.Limit, 4);
        // (30.4 - 10 - 0.4) / 2 = 10: the stopping distance is taken off but the attack range is
        // not, so this is more than the enemy will really walk.
        Assert.Equal(10f, move.GetRemainingUnits(), 4);

        move.AddActivator(this);
        // From 30.4 to 11.4 is 19 world units at 3 a turn: six full moves cover 18, the seventh is
        // cut to 1 and the eighth must not move the enemy at all.
        for (var turn = 0; turn < 8; turn++)
        {
            move.MoveTween();
            _scene.Host.RunFrames(40);
        }

        // The hero's 10 plus the stop distance of 1.4.
        Assert.Equal(11.4f, enemy.Transform.Position.X, 4);
        Assert.True(move.IsTargetReached());
    }

    [Fact]
    public void The_stock_enemy_reads_the_enemy_effects_of_the_battle()
    {
        _scene.Container.BindInstance(new RandomSource(7));
        EffectsUtility.BindEffects(_scene.Container);
        BattleEffectsBindings.Install(_scene.Container);
        var effects = _scene.Container.Resolve<IEffectManager>();
        // Applied before the enemy exists, so the enemy cannot learn of it from the applied event
        // and has to ask the manager for effects already in force. Adding 50 percent turns a
        // multiplier of 1 into 1.5.
        effects.Apply(new ModifyEnemySpeedEffect { Modifier = new StableRef<IFloatModifier>(new AddPercentFloatModifier(50f)) });

        var enemy = _spawner.Spawn(_slime, 1, 8f, 1);
        _scene.Host.RunFrame();

        Assert.Equal(1.5f, enemy.GetAbility<EnemyMoveAbility>()!.SpeedMultiplier.Value, 4);
    }

    [Fact]
    public void The_slime_draws_its_frames_through_a_renderer_that_frost_and_blinks_reach()
    {
        var enemy = _spawner.Spawn(_slime, 1, 8f, 1);
        _scene.Host.RunFrames(2);
        var view = enemy.GetAbility<EnemyViewAbility>()!;
        // Freezing and animation must both act on this one renderer, and the assertions below
        // check one of them each.
        var body = Assert.Single(view.FindViewAbility<EnemyViewRenderersAbility>()!.Renderers);

        // No frame runs after this call, so the full frozen amount has to be set at once and not
        // faded in.
        enemy.GetAbility<EnemyFreezeAbility>()!.SetFrozenImmediate(true);

        Assert.Same(view.FindViewAbility<EnemyViewAnimationAbility>()!.Animator!.Playback!.CurrentSprite, body.Sprite);
        Assert.Equal(1f, body.FrozenAmount);
    }

    [Fact]
    public void Numbers_and_shots_meet_the_slime_halfway_up_its_body()
    {
        var enemy = _spawner.Spawn(_slime, 1, 8f, 1);
        _scene.Host.RunFrame();

        var anchor = enemy.GetBodyAnchor();
        var rise = anchor.Position.Y - enemy.Transform.Position.Y;
        // The unit's own lookup must lead to the anchor inside the spawned view, so that callers
        // need not know about the view.
        Assert.Same(enemy.GetAbility<EnemyViewAbility>()!.FindViewAbility<BodyMarkerAbility>()!.Anchor, anchor);
        Assert.InRange(rise, 0.3f, 0.45f); // the stock slime stands 0.75 high on its feet
    }

    [Fact]
    public void Enemies_made_from_one_template_keep_their_own_events_and_animation()
    {
        var first = _spawner.Spawn(_slime, 1, 8f, 1);
        var second = _spawner.Spawn(_slime, 2, 8f, 1);
        _scene.Host.RunFrame();
        var hits = 0;
        // The listener sits on the first enemy but only the second attacks. Were the action shared
        // through the template, the count would rise.
        first.GetAbility<EnemyAnimationAbility>()!.AttackHitAction.AddListener(() => hits++);
        var secondStart = second.Transform.Position.X;

        var animation = second.GetAbility<EnemyAnimationAbility>()!;
        Assert.True(animation.CanAnimate);
        animation.TriggerAttack();
        var end = animation.WaitAttackEnd();
        // Long enough for both the attack and the step back that follows it.
        _scene.Host.RunFrames(60);

        Assert.True(end.IsCompleted);
        Assert.Equal(0, hits);
        // Both step bounds in the config are 1, so the length is certain: one unit is 2 world
        // units.
        Assert.Equal(secondStart + 2f, second.Transform.Position.X, 4); // one unit back after the attack
        // The first enemy has not moved from its spawn place: 10 + 8 × 2 = 26, plus the stopping
        // distance.
        Assert.Equal(26f + 0.4f, first.Transform.Position.X, 4);
    }
}
