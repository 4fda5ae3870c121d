using System;
using System.Numerics;
using Engine.Core;
using Game.BattleEffects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.YieldInstructions;
using Mireluck.UnitFramework;
using ConfigRecord = Veltaro.Configs.Config;

namespace Game.Tests.Battle.Effects;

/// <summary>
/// The effect fixture with a field ten world units long (one per distance unit), the level's placements and a hero
/// whose damage is <see cref="HeroStats"/>. Enemies are built inactive, injected, then switched on for a frame.
/// </summary>
public sealed class EnemyField : IDisposable
{
    /// <param name="heroBuild">Adds abilities to the hero before it wakes.</param>
    public EnemyField(Action<GameObject>? heroBuild = null)
    {
        YieldInstructionsUtility.BindYieldInstructions(Scene.Container, null);
        Hero = Fixture.Hero(build: root =>
        {
            HeroStats = Scene.Child<StatsAbility>(root);
            heroBuild?.Invoke(root);
        });
        Scene.Unit("level", root =>
        {
            Actions = Scene.Child<LevelDynamicActionsAbility>(root);
            Spawner = Scene.Child<LevelSpawnEnemiesAbility>(root);
            Spawner.target = Hero.Transform;
            Spawner.parent = Host.Scene.CreateObject("spawn line").Transform;
            Spawner.parent.Position = new Vector3(10f, 0f, 0f);
            Spawner.lineSpacings = new[] { 0f, 0f, 1f, 1f };
            Spawner.maxHeight = 2f;
            Spawner.LineCount = 1;
        });
    }

    public EffectFixture Fixture { get; } = new();

    public BattleScene Scene => Fixture.Scene;

    public HeadlessHost Host => Scene.Host;

    public GameUnit Hero { get; }

    public StatsAbility HeroStats { get; private set; } = null!;

    public LevelDynamicActionsAbility Actions { get; private set; } = null!;

    public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

    /// <summary>An enemy at <paramref name="x"/> with <paramref name="health"/>; <paramref name="build"/> adds abilities before it wakes.</summary>
    public EnemyUnit Enemy(float x, float health = 100f, Action<GameObject>? build = null, EnemyConfig? config = null)
    {
        var root = Host.Scene.CreateObject("enemy");
        root.SetActive(false);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var enemy = root.AddComponent<EnemyUnit>();
        enemy.Config = config ?? new EnemyConfig();
        var life = Scene.Child<HealthAbility>(root);
        Scene.Child<BlackboardAbility>(root);
        build?.Invoke(root);
        Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        life.SetMaxValue(health);
        life.Refill();
        return enemy;
    }

    public T Child<T>(GameObject root)
        where T : Component, new() => Scene.Child<T>(root);

    public void Dispose() => Fixture.Dispose();

    /// <summary>The hero's damage figures, set by the test.</summary>
    public sealed class StatsAbility : Ability<GameUnit>, IHeroDamageStats
    {
        public float Damage { get; set; } = 10f;

        public float CritChance { get; set; }

        public float CritDamage { get; set; } = 2f;

        public int SkillCount { get; set; }

        public long CurrencyAmount(ConfigRecord currency) => 0;
    }
}
