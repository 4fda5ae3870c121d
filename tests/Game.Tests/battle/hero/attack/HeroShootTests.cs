/*
 * Drives a hero's shooting frame by frame in a headless rig and checks target choice, booked
 * damage, the muzzle flash, cancelling and the turning of the bow. The constructor builds the hero
 * through callbacks that fill the properties below, then listens for shots, so _shots gains one
 * ammunition config per arrow that leaves. Most tests place enemies, call Start to load the queue
 * and switch shooting on, and then advance frames. Damage is booked at launch but taken from
 * health on landing, so the two are checked separately.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.Conditions;
using Veltaro.DisposableActions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Hero.Attack;

public sealed class HeroShootTests : IDisposable
{
    private readonly AmmoItemConfig _arrow = new() { ProjectileTemplate = new AssetReference("arrow") };
    private readonly HeadlessRenderer _renderer = new(new Vector2(540, 960));
    private readonly AttackRig _rig;
    private readonly List<AmmoItemConfig> _shots = new();
    private readonly IDisposable _shotSubscription;

    public HeroShootTests()
    {
        // buildHero has to run inside this constructor call, since Shoot is read right after it.
        // _rig is still null at that point, so the callbacks work with the rig or root they are
        // given.
        _rig = new AttackRig(
            damage: 10f,
            bind: rig =>
            {
                rig.Scene.Container.BindInstance<IConditionManager>(new NoConditions());
                rig.Scene.Container.BindInstance(rig.Scene.Container);
                rig.Scene.Container.BindInstance<IAssetManager>(TestAssets.Named(Template(rig)));
            },
            buildHero: root =>
            {
                Queue = Child<HeroContainAmmoAbility>(root);
                Child<HeroSpawnAmmoAbility>(root);
                Shoot = Child<HeroShootAbility>(root);

                // Animated as the battle's hero is, so each shot waits for its draw.
                var view = Child<HeroView>(root);
                view.Animator = view.GameObject.AddComponent<Animator>();
                view.Animator.Controller = HeroTemplate.CreateController(HeroArt.Create(_renderer));
                Child<HeroViewAbility>(root).HeroView = view;
                Animation = Child<HeroAnimationAbility>(root);

                // The bow's pivot above the hero, so a level shot still turns it.
                Pivot = root.Host.Scene.CreateObject("Weapon pivot").Transform;
                Pivot.SetParent(view.Transform, worldPositionStays: false);
                // For an enemy 4 units away and level with the hero, the bow must dip by atan2(-1,
                // 4), about -14 degrees. With the pivot at height 0 the angle would be 0.
                Pivot.LocalPosition = new Vector3(0f, 1f, 0f);
                var muzzle = root.Host.Scene.CreateObject("Muzzle").Transform;
                muzzle.SetParent(Pivot, worldPositionStays: false);
                muzzle.LocalPosition = new Vector3(0.3f, 0f, 0f);
                view.SetMuzzleAnchor(muzzle);
                Muzzle = muzzle;
                BoneAim = Child<HeroBoneAimAbility>(root);
            });
        _shotSubscription = Shoot.OnShotAction.AddListener(_shots.Add);
    }

    private HeroContainAmmoAbility Queue { get; set; } = null!;

    private HeroShootAbility Shoot { get; set; } = null!;

    private HeroAnimationAbility Animation { get; set; } = null!;

    private HeroBoneAimAbility BoneAim { get; set; } = null!;

    private Transform Pivot { get; set; } = null!;

    private Transform Muzzle { get; set; } = null!;

    /// <summary>
    /// Throws if the animator is missing or has no playback yet, because both steps are
    /// null-forgiving.
    /// </summary>
    private string State => Animation.Animator!.Playback!.CurrentState.Name;

    public void Dispose()
    {
        _shotSubscription.Dispose();
        _rig.Dispose();
        _renderer.Dispose();
    }

    /// <summary>
    /// An arrow deals 10, so one books all of near, one all of middle, and the other two go to far:
    /// 100 - 2 × 10 = 80. The wait also covers the flights, since health drops on landing.
    /// </summary>
    [Fact]
    public void A_volley_kills_the_nearest_first_and_moves_on_past_targets_already_booked()
    {
        var near = _rig.Enemy(3f, health: 10f);
        var middle = _rig.Enemy(5f, health: 10f);
        var far = _rig.Enemy(8f, health: 100f);
        Start(ammo: 4);

        _rig.RunUntil(() => Queue.AmmoCount == 0 && !Shoot.IsShooting && !_rig.LaunchAmmo.HasFlyingProjectiles);

        Assert.Equal((0f, 0f, 80f), (Health(near), Health(middle), Health(far)));
        Assert.Equal(4, _shots.Count);
    }

    /// <summary>
    /// Counts the emitters under the muzzle one frame after the shot, when exactly one must be
    /// there, and 20 frames later, when none may be left.
    /// </summary>
    [Fact]
    public void Each_shot_flashes_at_the_muzzle_and_the_flash_goes_after_its_duration()
    {
        var template = new GameObject("flash").AddComponent<ParticleEmitter>();
        template.Settings = BattleParticles.MuzzleFlashSettings(null);
        _rig.LaunchAmmo.muzzleParticles = template;
        _rig.Enemy(9f, health: 100f);
        Start(ammo: 1);

        _rig.RunUntil(() => _shots.Count == 1);
        _rig.Host.RunFrame();
        var flash = Assert.Single(Flashes());
        Assert.True(flash.ParticleCount > 0);
        Assert.Equal(Muzzle.Position, flash.Transform.Position);

        _rig.Host.RunFrames(20);
        Assert.Empty(Flashes());
    }

    /// <summary>
    /// The first arrow's 10 damage equals the enemy's health, so PredictedValue falls to 0 at
    /// launch and the second arrow has no target. The second check shows that the landing does not
    /// release the queued arrow either.
    /// </summary>
    [Fact]
    public void With_the_only_enemy_fully_booked_the_next_ammunition_stays_queued()
    {
        var enemy = _rig.Enemy(9f, health: 10f);
        Start(ammo: 2);

        _rig.Host.RunFrames(20);
        Assert.Equal((1, 1, 0f), (_shots.Count, Queue.AmmoCount, enemy.GetAbility<HealthAbility>()!.PredictedValue));
        _rig.RunUntil(() => !_rig.LaunchAmmo.HasFlyingProjectiles);
        _rig.Host.RunFrames(20);

        Assert.Equal((1, 1, 0f), (_shots.Count, Queue.AmmoCount, Health(enemy)));
    }

    /// <summary>
    /// Three frames let one arrow leave. Cancel must also give back the damage it had booked, so
    /// PredictedValue is 100 again and not 90. The 30 idle frames show that shooting does not
    /// resume by itself.
    /// </summary>
    [Fact]
    public void Cancel_stops_the_flights_and_no_shot_starts_until_the_timer_is_finished_again()
    {
        var enemy = _rig.Enemy(9f, health: 100f);
        Start(ammo: 3);
        _rig.Host.RunFrames(3);
        Assert.True(_rig.LaunchAmmo.HasFlyingProjectiles);

        Shoot.Cancel();
        _rig.Host.RunFrames(30);

        Assert.Equal((false, false, 1, 100f), (Shoot.IsShooting, _rig.LaunchAmmo.HasFlyingProjectiles, _shots.Count, enemy.GetAbility<HealthAbility>()!.PredictedValue));
        Shoot.FinishTimer();
        _rig.Host.RunFrames(3);
        Assert.Equal(2, _shots.Count);
    }

    /// <summary>
    /// Covers the gap between starting a shot and the arrow leaving, when IsShooting is true but
    /// both arrows are still queued. PlayRun puts the hero in another state first, so ending in
    /// idle shows that Cancel changed it.
    /// </summary>
    [Fact]
    public void A_cancel_before_the_draw_ends_keeps_the_ammunition_and_stands_idle_and_the_next_shot_leaves_drawing()
    {
        _rig.Enemy(9f, health: 100f);
        Animation.PlayRun();
        Start(ammo: 2);
        _rig.RunUntil(() => Shoot.IsShooting);
        Assert.Equal((2, false), (Queue.AmmoCount, _rig.LaunchAmmo.HasFlyingProjectiles));

        Shoot.Cancel();
        _rig.Host.RunFrames(30);

        Assert.Equal((false, 2, 0), (Shoot.IsShooting, Queue.AmmoCount, _shots.Count));
        Assert.Equal(HeroAnimationAbility.IdleVariableId, State);

        string? stateAtShot = null;
        // Samples the state inside the shot event, because the animation may have moved on when
        // RunUntil returns.
        using var listener = Shoot.OnShotAction.AddListener(_ => stateAtShot = State);
        Shoot.FinishTimer();
        _rig.RunUntil(() => _shots.Count == 1);
        Assert.Equal((1, HeroAnimationAbility.ShootVariableId), (Queue.AmmoCount, stateAtShot));
    }

    [Fact]
    public void The_bow_turns_to_the_enemy_shot_at_while_shooting_and_eases_back_without_a_target()
    {
        var enemy = _rig.Enemy(4f, health: 100f);
        Assert.False(BoneAim.IsActive);
        Start(ammo: 1);
        Assert.True(BoneAim.IsActive);

        _rig.RunUntil(() => _shots.Count == 1);
        _rig.Host.RunFrames(60);
        var to = enemy.Transform.Position - Pivot.Position;
        Assert.Equal(MathF.Atan2(to.Y, to.X) * 180f / MathF.PI, Pivot.Rotation, 0.5f);
        Assert.True(Pivot.Rotation < -5f);

        BoneAim.SetTarget(null);
        _rig.Host.RunFrames(60);
        Assert.Equal(0f, Pivot.Rotation, 0.5f);

        // Held only by the shooting: switched off with it, the bow stays where it is.
        BoneAim.SetTarget(enemy);
        Shoot.RemoveActivator(this);
        _rig.Host.RunFrames(60);
        Assert.False(BoneAim.IsActive);
        Assert.Equal(0f, Pivot.Rotation, 0.5f);
    }

    /// <summary>
    /// Distances 5 and 4 pick second; moving it to 5 makes a tie, which the current target wins;
    /// moving it to 6 hands the choice to first. The answer depends on the previous one, so the
    /// order of these calls matters.
    /// </summary>
    [Fact]
    public void Among_enemies_in_one_column_the_hero_keeps_its_target()
    {
        var first = _rig.Enemy(5f);
        var second = _rig.Enemy(4f);
        Assert.Same(second, _rig.Aim.GetClosestEnemy());

        second.Transform.Position = first.Transform.Position;
        Assert.Same(second, _rig.Aim.GetClosestEnemy());

        second.Transform.Position = second.Transform.Position with { X = 6f };
        Assert.Same(first, _rig.Aim.GetClosestEnemy());
    }

    private static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    private static float Health(GameUnit unit) => unit.GetAbility<HealthAbility>()!.CurrentValue;

    /// <summary>
    /// Made inactive before its components are added, so the template itself stays out of play. At
    /// 20 units a second an enemy 9 units away is reached in about 0.45 s.
    /// </summary>
    private GameObject Template(AttackRig rig)
    {
        var template = rig.Host.Scene.CreateObject("arrow");
        template.SetActive(false);
        template.AddComponent<AmmoUnit>().Config = _arrow;
        rig.Scene.Child<BlackboardAbility>(template);
        var behaviour = rig.Scene.Child<HeroProjectileBehaviourAbility>(template);
        behaviour.enemyLayer = LayerMask.Of(AttackRig.EnemyLayer);
        rig.Scene.Child<StraightMoveToTargetAbility>(template).Speed = 20f;
        rig.Scene.Child<CurvedMoveToTargetAbility>(template).Speed = 20f;
        return template;
    }

    private List<ParticleEmitter> Flashes()
    {
        var found = new List<ParticleEmitter>();
        for (var i = 0; i < Muzzle.ChildCount; i++)
        {
            if (Muzzle.GetChild(i).GetComponent<ParticleEmitter>() is { } emitter)
            {
                found.Add(emitter);
            }
        }

        return found;
    }

    /// <summary>
    /// Loads the queue before switching the shooting on, then ends the cooldown so that the first
    /// shot need not wait for it. The test instance is the activator key, and the same object must
    /// be used to remove it.
    /// </summary>
    private void Start(int ammo)
    {
        for (var i = 0; i < ammo; i++)
        {
            Queue.AddAmmo(_arrow);
        }

        Shoot.CooldownOverride = 0.1f;
        Shoot.AddActivator(this);
        Shoot.FinishTimer();
    }

    /// <summary>
    /// Lets any condition pass. Building or releasing a processor throws, so a test that strays
    /// onto that path fails loudly.
    /// </summary>
    private sealed class NoConditions : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        public bool IsMet(IConditionData? data, BlackboardStore? context = null) => true;
    }
}
