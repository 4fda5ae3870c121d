/*
 * Spawns a hero's visible side in a battle scene and checks projectiles, camera shake and the
 * death animation. Each test registers template objects or parameter records first, assembles a
 * unit from child abilities, then drives it through SpawnAmmo, TakeDamage or Revive and reads back
 * transforms and blackboards. Effects that play out over time are observed only after RunFrames
 * advances the shared scene host. That scene is made afresh for each test case and torn down in
 * Dispose.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Veltaro.Addressables;
using Veltaro.DisposableActions;

namespace Game.Tests.Battle.Hero;

public sealed class HeroPresentationTests : IDisposable
{
    private readonly BattleScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Projectiles_come_from_the_pool_at_the_muzzle_with_a_clear_blackboard_and_follow_a_weapon_swap()
    {
        var template = _scene.Host.Scene.CreateObject("arrow");
        // The template stays inactive, so the later ActiveSelf check on the spawned projectile
        // shows that spawning switches the instance on.
        template.SetActive(false);
        var config = new AmmoItemConfig { ProjectileTemplate = new AssetReference("arrow") };
        template.AddComponent<AmmoUnit>().Config = config;
        _scene.Child<BlackboardAbility>(template);
        _scene.Container.BindInstance<IAssetManager>(TestAssets.Named(template));
        // The container is bound to itself, so code that asks for a container while spawning can
        // be given this one.
        _scene.Container.BindInstance(_scene.Container);

        var view = _scene.Host.Scene.CreateObject("view").AddComponent<HeroView>();
        var muzzle = _scene.Host.Scene.CreateObject("muzzle").Transform;
        muzzle.Position = new Vector3(1f, 2f, 0f);
        view.SetMuzzleAnchor(muzzle);
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<HeroViewAbility>(root).HeroView = view;
            _scene.Child<HeroSpawnAmmoAbility>(root);
        });
        var spawner = hero.GetAbility<HeroSpawnAmmoAbility>()!;
        var created = 0;
        // Counts spawns rather than new objects: the reused projectile below raises the event
        // again, which is why the final count is 2.
        spawner.OnAmmoCreatedAction.AddListener(_ => created++);

        // The callback writes 3 into the projectile's blackboard during the spawn, giving the
        // later reuse something that has to be cleared.
        var first = spawner.SpawnAmmo(config, ammo => ammo.GetComponentInChildren<BlackboardAbility>(true)!.SetValue(Vars.BounceNumber, 3));
        Assert.Equal(muzzle.Position, first.Transform.Position);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Same(config, first.Config);
        Assert.Equal(3, first.GetAbility<BlackboardAbility>()!.Blackboard.GetValue(Vars.BounceNumber));

        spawner.DespawnAmmo(first);
        Assert.False(first.GameObject.ActiveSelf);
        // The muzzle is replaced while the projectile rests in the pool, so a position remembered
        // from the first shot would be (1, 2, 0) instead of (-1, 3, 0).
        var swapped = _scene.Host.Scene.CreateObject("new muzzle").Transform;
        swapped.Position = new Vector3(-1f, 3f, 0f);
        view.SetMuzzleAnchor(swapped);

        // No setup callback is passed this time, so a BounceNumber found afterwards could only be
        // left over from the first flight.
        var second = spawner.SpawnAmmo(config);
        Assert.Same(first, second);
        Assert.Equal(swapped.Position, second.Transform.Position);
        Assert.False(second.GetAbility<BlackboardAbility>()!.Blackboard.HasVariable(Vars.BounceNumber.Key));
        Assert.Equal(2, created);
    }

    [Fact]
    public void Each_ammunition_kind_flies_as_its_own_template()
    {
        var arrow = Template("arrow");
        var stone = Template("stone");
        _scene.Container.BindInstance<IAssetManager>(TestAssets.Named(arrow.Template, stone.Template));
        _scene.Container.BindInstance(_scene.Container);
        var hero = _scene.Unit("hero", root => _scene.Child<HeroSpawnAmmoAbility>(root));
        var spawner = hero.GetAbility<HeroSpawnAmmoAbility>()!;

        var first = spawner.SpawnAmmo(arrow.Config);
        var second = spawner.SpawnAmmo(stone.Config);
        // The arrow goes back before the next stone is requested. A pool shared between kinds
        // could hand it out as the third projectile; the last assertion rules that out.
        spawner.DespawnAmmo(first);
        var third = spawner.SpawnAmmo(stone.Config);

        Assert.Same(arrow.Config, first.Config);
        Assert.Same(stone.Config, second.Config);
        Assert.Same(stone.Config, third.Config);
        Assert.NotSame(first, third);
    }

    /// <summary>
    /// Maximum health is 100, so 25 damage is exactly a quarter and shakes, while 24 is 0.24 of it
    /// and does not. The boundary itself counts as a hit worth shaking for.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]
    [InlineData(24f, false)]
    public void A_hit_of_a_quarter_of_maximum_health_shakes_the_camera(float damage, bool shakes)
    {
        var shaken = _scene.Host.Scene.CreateObject("shaken").Transform;
        _scene.Unit("camera", root =>
        {
            var shake = _scene.Child<CameraShakeAbility>(root);
            shake.CameraAnchor = shaken;
            shake.Strength = 1f;
        });
        var record = new HealthParameterConfig();
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(100f));
            // MaxValue must name the same record instance that was added to the parameter table,
            // because records are compared by identity.
            _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
            _scene.Child<HeroShakeAtHitAbility>(root);
        });

        hero.GetAbility<HealthAbility>()!.TakeDamage(null, damage);
        // The shake moves the anchor over time, so frames must pass before its offset from zero
        // can be read.
        _scene.Host.RunFrames(2);

        Assert.Equal(shakes, shaken.LocalPosition != Vector3.Zero);
    }

    [Fact]
    public void The_hero_view_topples_on_death_and_stands_exactly_at_its_living_pose_on_revive()
    {
        var view = _scene.Host.Scene.CreateObject("view").AddComponent<HeroView>();
        view.Transform.Position = new Vector3(1f, -2f, 0f);
        view.Transform.Rotation = 10f;
        var record = new HealthParameterConfig();
        var hero = _scene.Unit("hero", root =>
        {
            _scene.Child<ParametersAbility>(root).AddParameter(record, new ModifiableFloat(100f));
            _scene.Child<HealthAbility>(root).MaxValue.parameterConfig = record;
            _scene.Child<HeroViewAbility>(root).HeroView = view;
            _scene.Child<HeroDeathAnimationAbility>(root);
        });
        var health = hero.GetAbility<HealthAbility>()!;

        health.TakeDamage(null, 100f);
        // Forty frames let the topple finish, so the assertions read its end pose and not a point
        // along the way.
        _scene.Host.RunFrames(40);
        // The end pose is relative to the living one: X 1 + 0.3, Y -2 + 0.2 and rotation 10 + 90
        // degrees.
        Assert.Equal(1.3f, view.Transform.Position.X, 4);
        Assert.Equal(-1.8f, view.Transform.Position.Y, 4);
        Assert.Equal(100f, view.Transform.Rotation, 3);

        health.Revive(100f);
        _scene.Host.RunFrames(40);
        // Compared without a tolerance, unlike the toppled pose: reviving must restore the stored
        // values exactly, so that repeated deaths cannot accumulate drift.
        Assert.Equal(new Vector3(1f, -2f, 0f), view.Transform.Position);
        Assert.Equal(10f, view.Transform.Rotation);
    }

    /// <summary>
    /// Builds an inactive projectile template whose object name equals its asset reference, the key
    /// under which the test asset manager is expected to find it. The caller still has to bind that
    /// manager.
    /// </summary>
    private (GameObject Template, AmmoItemConfig Config) Template(string name)
    {
        var template = _scene.Host.Scene.CreateObject(name);
        template.SetActive(false);
        var config = new AmmoItemConfig { ProjectileTemplate = new AssetReference(name) };
        template.AddComponent<AmmoUnit>().Config = config;
        _scene.Child<BlackboardAbility>(template);
        return (template, config);
    }
}
