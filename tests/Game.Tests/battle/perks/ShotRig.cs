/*
 * Sets up a battle in which the hero fires real arrows, and gives perk tests a few calls to drive
 * it. The constructor passes AttackRig two callbacks, one that registers services and one that
 * adds the hero's abilities followed by the test's perks. A test then applies effects and places
 * enemies, calls StartShooting to fill the queue, and calls RunShotsOut to step frames until the
 * arrows have landed. The underlying AttackRig owns the scene and is released by Dispose.
 */
using System;
using Engine.Core;
using Engine.Physics;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Testing;
using Game.Tests.Battle.Hero.Attack;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.Conditions;
using BlackboardStore = Veltaro.Blackboard.Blackboard;

namespace Game.Tests.Battle.Perks;

/// <summary>
/// The attack rig with a shooting hero (queue, spawn, shoot and health) whose arrows are real projectiles, the
/// level's hook placements, and the hero's perks added by <c>buildHero</c>.
/// </summary>
public sealed class ShotRig : IDisposable
{
    public ShotRig(Action<GameObject>? buildHero = null, float damage = 10f, Action<AttackRig>? bind = null)
    {
        // Both callbacks run before this assignment completes, so code in them must use the rig or
        // root it is given, not Attack, Host or Hero.
        Attack = new AttackRig(
            damage: damage,
            withLevelActions: true,
            bind: rig =>
            {
                rig.Scene.Container.BindInstance<IConditionManager>(new NoConditions());
                rig.Scene.Container.BindInstance(rig.Scene.Container);
                // Template reads Arrow, which is already set because property initialisers run
                // before the constructor body.
                rig.Scene.Container.BindInstance<IAssetManager>(TestAssets.Named(Template(rig)));
                bind?.Invoke(rig);
            },
            buildHero: root =>
            {
                var parameters = root.GetComponentInChildren<HeroParametersAbility>(includeInactive: true)!;
                Health = Child<HealthAbility>(root);
                // Maximum health follows the same parameter config as the hero's health parameter.
                Health.MaxValue.parameterConfig = parameters.Health.parameterConfig;
                Queue = Child<HeroContainAmmoAbility>(root);
                Spawn = Child<HeroSpawnAmmoAbility>(root);
                Shoot = Child<HeroShootAbility>(root);
                // The test's perks come last, when the queue, spawn, shoot and health abilities
                // are already on the hero.
                buildHero?.Invoke(root);
            });
        // Has to follow the AttackRig constructor, since Health is assigned in its buildHero
        // callback.
        Health.Refill();
    }

    /// <summary>
    /// The key matches the name of the object that Template creates.
    /// </summary>
    public AmmoItemConfig Arrow { get; } = new() { ProjectileTemplate = new AssetReference("arrow") };

    public AttackRig Attack { get; }

    public HeadlessHost Host => Attack.Host;

    public GameUnit Hero => Attack.Hero;

    public HealthAbility Health { get; private set; } = null!;

    public HeroContainAmmoAbility Queue { get; private set; } = null!;

    public HeroSpawnAmmoAbility Spawn { get; private set; } = null!;

    public HeroShootAbility Shoot { get; private set; } = null!;

    public T Apply<T>(T effect)
        where T : Game.Effects.IEffect => Attack.Effects.Apply(effect);

    /// <summary>
    /// Gives each component a child object of its own, named after its type. The local position is
    /// kept, so the child sits at its parent's place.
    /// </summary>
    public static T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = root.Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    public static float HealthOf(GameUnit unit) => unit.GetAbility<HealthAbility>()!.CurrentValue;

    /// <summary>Queues <paramref name="ammo"/> arrows and lets the hero shoot every 0.1 s.</summary>
    public void StartShooting(int ammo)
    {
        for (var i = 0; i < ammo; i++)
        {
            Queue.AddAmmo(Arrow);
        }

        // Set before the hero is activated, so that the short interval already applies to the
        // first shots.
        Shoot.CooldownOverride = 0.1f;
        Shoot.AddActivator(this);
        // Ends the current wait, so the first arrow does not have to sit out a cooldown.
        Shoot.FinishTimer();
    }

    /// <summary>Runs until the queue is empty and nothing the hero shot is in the air.</summary>
    public int RunShotsOut() =>
        Attack.RunUntil(() => Queue.AmmoCount == 0 && !Shoot.IsShooting && !Attack.LaunchAmmo.HasFlyingProjectiles);

    public void Dispose() => Attack.Dispose();

    /// <summary>
    /// Builds the inactive object that arrows are made from, with the abilities a projectile needs
    /// to fly and hit.
    /// </summary>
    private GameObject Template(AttackRig rig)
    {
        var template = rig.Host.Scene.CreateObject("arrow");
        template.SetActive(false);
        template.AddComponent<AmmoUnit>().Config = Arrow;
        rig.Scene.Child<BlackboardAbility>(template);
        var behaviour = rig.Scene.Child<HeroProjectileBehaviourAbility>(template);
        behaviour.enemyLayer = LayerMask.Of(AttackRig.EnemyLayer);
        // Both ways of moving get the same speed. At 20 units per second a straight flight to an
        // enemy at 3 takes about 0.15 s.
        rig.Scene.Child<StraightMoveToTargetAbility>(template).Speed = 20f;
        rig.Scene.Child<CurvedMoveToTargetAbility>(template).Speed = 20f;
        rig.Scene.Child<ProjectileScaleAbility>(template);
        return template;
    }

    /// <summary>
    /// Treats every condition as met, even a null one. Building or releasing a processor throws, so
    /// a perk that starts to need one fails its test visibly.
    /// </summary>
    private sealed class NoConditions : IConditionManager
    {
        public IConditionProcessor BuildConditionProcessor(IConditionData? data) => throw new NotSupportedException();

        public void ReleaseConditionProcessor(IConditionProcessor processor) => throw new NotSupportedException();

        public bool IsMet(IConditionData? data, BlackboardStore? context = null) => true;
    }
}
