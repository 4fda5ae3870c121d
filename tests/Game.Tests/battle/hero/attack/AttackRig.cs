using System;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Core.Projectiles;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Modifiers;
using Game.Testing;
using Game.Tests.Battle.Effects;
using Game.Units;
using Game.YieldInstructions;

namespace Game.Tests.Battle.Hero.Attack;

/// <summary>
/// The real effect manager and rules with a seeded source, a hero with its damage, aim and dealing abilities at
/// x 0, and a field ten world units long (one world unit per distance unit) to spawn enemies on.
/// </summary>
public sealed class AttackRig : IDisposable
{
    public AttackRig(float damage = 10f, float critChance = 0f, float critDamage = 2f, Action<GameObject>? buildHero = null, Action<AttackRig>? bind = null, bool withLevelActions = false)
    {
        bind?.Invoke(this);
        YieldInstructionsUtility.BindYieldInstructions(Scene.Container, null);
        if (withLevelActions)
        {
            // Before the hero, whose abilities register their hook routines as they come up; the spawner's target is
            // the hero, set once it stands.
            Scene.Unit("level", root =>
            {
                Actions = Scene.Child<LevelDynamicActionsAbility>(root);
                Spawner = BuildSpawner(root);
            });
        }

        Scene.Container.BindInstance<ISelectHeroManager>(new Selection(new HeroConfig { CritDamageChance = critChance, CritDamageMultiplier = critDamage }));
        Scene.Container.BindInstance<IHeroesUpgradeManager>(new Upgrades(damage));
        Hero = Scene.Unit("hero", root =>
        {
            Scene.Child<HeroMarkerAbility>(root);
            var parameters = Scene.Child<HeroParametersAbility>(root);
            parameters.Health.parameterConfig = new HealthParameterConfig();
            parameters.Damage.parameterConfig = new DamageParameterConfig();
            parameters.Armor.parameterConfig = new ArmorParameterConfig();
            parameters.CritChance.parameterConfig = new ParameterConfig();
            parameters.CritDamage.parameterConfig = new ParameterConfig();
            parameters.ClawSize.parameterConfig = new ParameterConfig();
            Scene.Child<HeroWalletAbility>(root);
            Calculate = Scene.Child<HeroCalculateDamageAbility>(root);
            Deal = Scene.Child<HeroDealDamageAbility>(root);
            Aim = Scene.Child<HeroAimAbility>(root);
            LaunchAmmo = Scene.Child<HeroLaunchAmmoAbility>(root);
            buildHero?.Invoke(root);
        });
        if (!withLevelActions)
        {
            Scene.Unit("level", root => Spawner = BuildSpawner(root));
        }

        Spawner.target = Hero.Transform;
    }

    public EffectFixture Effects { get; } = new();

    public BattleScene Scene => Effects.Scene;

    public HeadlessHost Host => Scene.Host;

    public GameUnit Hero { get; }

    public HeroCalculateDamageAbility Calculate { get; private set; } = null!;

    public HeroDealDamageAbility Deal { get; private set; } = null!;

    public HeroAimAbility Aim { get; private set; } = null!;

    public HeroLaunchAmmoAbility LaunchAmmo { get; private set; } = null!;

    public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

    /// <summary>The level's hook placements; only with <c>withLevelActions</c>.</summary>
    public LevelDynamicActionsAbility Actions { get; private set; } = null!;

    /// <summary>Runs the routines of <paramref name="placement"/> until they have all finished or 600 frames; answers the frames run.</summary>
    public int RunHook(string placement)
    {
        var hook = Actions.Invoke(placement);
        return RunUntil(() => hook.IsCompleted);
    }

    /// <summary>The physics layer of the enemies' bodies.</summary>
    public const int EnemyLayer = 7;

    /// <summary>An enemy of <paramref name="type"/> at (<paramref name="x"/>, <paramref name="y"/>) with <paramref name="health"/>, walking to the hero and freezable, in the spawner's list.</summary>
    public EnemyUnit Enemy(float x, float health = 100f, EnemyTypeConfig? type = null, float y = 0f, Action<GameObject>? build = null)
    {
        var root = Host.Scene.CreateObject("enemy");
        root.SetActive(false);
        root.Transform.Position = new Vector3(x, y, 0f);
        var enemy = root.AddComponent<EnemyUnit>();
        enemy.Config = new EnemyConfig { TypeConfig = type };
        var maximum = new ParameterConfig();
        Scene.Child<ParametersAbility>(root).AddParameter(maximum, new ModifiableFloat(health));
        Scene.Child<HealthAbility>(root).MaxValue.parameterConfig = maximum;
        Scene.Child<EnemyMoveAbility>(root);
        Scene.Child<EnemyFreezeAbility>(root);
        root.Layer = EnemyLayer;
        root.AddComponent<CircleCollider2D>().Radius = 0.2f;
        build?.Invoke(root);
        Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        enemy.GetAbility<EnemyMoveAbility>()!.Setup(Hero.Transform, 1f, 0f, 0.5f);
        Spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>A flying projectile of <paramref name="config"/> at the hero, with both movers at <paramref name="speed"/> world units a second.</summary>
    public AmmoUnit Projectile(AmmoItemConfig config, float radius = 0f, float speed = 30f) =>
        Ammo(config, root =>
        {
            var behaviour = Scene.Child<HeroProjectileBehaviourAbility>(root);
            behaviour.damageRadius = radius;
            behaviour.enemyLayer = LayerMask.Of(EnemyLayer);
            Scene.Child<StraightMoveToTargetAbility>(root).Speed = speed;
            Scene.Child<CurvedMoveToTargetAbility>(root).Speed = speed;
        });

    /// <summary>A launcher of the container's own, for routines a test starts.</summary>
    public IYieldInstructionLauncher NewLauncher() => Scene.Container.Resolve<IYieldInstructionLauncher>();

    /// <summary>Runs frames until <paramref name="done"/> or 600 frames; answers the frames run.</summary>
    public int RunUntil(Func<bool> done)
    {
        var frames = 0;
        while (!done() && frames < 600)
        {
            Host.RunFrame();
            frames++;
        }

        return frames;
    }

    /// <summary>A projectile of <paramref name="config"/> with a blackboard, awake.</summary>
    public AmmoUnit Ammo(AmmoItemConfig config, Action<GameObject>? build = null)
    {
        var root = Host.Scene.CreateObject("ammo");
        root.SetActive(false);
        var ammo = root.AddComponent<AmmoUnit>();
        ammo.Config = config;
        Scene.Child<BlackboardAbility>(root);
        build?.Invoke(root);
        Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        return ammo;
    }

    private LevelSpawnEnemiesAbility BuildSpawner(GameObject root)
    {
        var spawner = Scene.Child<LevelSpawnEnemiesAbility>(root);
        spawner.parent = Scene.Host.Scene.CreateObject("spawn line").Transform;
        spawner.parent.Position = new Vector3(10f, 0f, 0f);
        spawner.lineSpacings = new[] { 0f, 0f, 1f, 1f };
        spawner.LineCount = 1;
        return spawner;
    }

    public void Dispose() => Effects.Dispose();

    private sealed class Selection(HeroConfig hero) : HeroSelectionStub(hero);

    private sealed class Upgrades(float damage) : HeroUpgradesStub
    {
        public override float GetGeneralHeroParam<T>(HeroConfig heroConfig) => typeof(T) == typeof(DamageParameterConfig) ? damage : 100f;
    }
}
