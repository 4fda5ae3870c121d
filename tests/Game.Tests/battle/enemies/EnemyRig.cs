using System;
using System.Numerics;
using Engine.Core;
using Game.Effects;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;

namespace Game.Tests.Battle.Enemies;

/// <summary>
/// A field ten units long with one world unit per distance unit: the hero's anchor at x 0 and the spawn line at x
/// 10. Enemies are built inactive with their abilities on child objects, injected, then switched on for a frame.
/// </summary>
public sealed class EnemyRig : IDisposable
{
    public EnemyRig()
    {
        Scene.Container.Bind<IEffectManager>().FromInstance(Effects);
        Hero = Scene.Unit("hero", root =>
        {
            Scene.Child<HeroMarkerAbility>(root);
            HeroDamage = Scene.Child<FixedHeroDamage>(root);
        });
        Scene.Unit("level", root =>
        {
            Spawner = Scene.Child<LevelSpawnEnemiesAbility>(root);
            Spawner.target = Hero.Transform;
            Spawner.parent = Scene.Host.Scene.CreateObject("spawn line").Transform;
            Spawner.parent.Position = new Vector3(10f, 0f, 0f);
            Spawner.lineSpacings = new[] { 0f, 0f, 1f, 1f };
            Spawner.LineCount = 1;
        });
    }

    public BattleScene Scene { get; } = new();

    public FakeEffects Effects { get; } = new();

    public FixedHeroDamage HeroDamage { get; private set; } = null!;

    public GameUnit Hero { get; }

    public LevelSpawnEnemiesAbility Spawner { get; private set; } = null!;

    public HeadlessHost Host => Scene.Host;

    /// <summary>An enemy at <paramref name="x"/>; <paramref name="build"/> adds abilities before it wakes.</summary>
    public EnemyUnit Enemy(float x, Action<GameObject>? build = null, EnemyConfig? config = null)
    {
        var root = Host.Scene.CreateObject("enemy");
        root.SetActive(false);
        root.Transform.Position = new Vector3(x, 0f, 0f);
        var enemy = root.AddComponent<EnemyUnit>();
        enemy.Config = config ?? new EnemyConfig();
        build?.Invoke(root);
        Scene.Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        return enemy;
    }

    public T Child<T>(GameObject root)
        where T : Component, new() => Scene.Child<T>(root);

    public void Dispose() => Scene.Dispose();
}
