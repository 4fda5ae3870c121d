using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Mireluck.UnitFramework;
using Veltaro.DependencyInjection;
using Veltaro.Utility.Assembly;

namespace Game.Tests.Battle;

/// <summary>A headless host and a container; units are built inactive, injected, then switched on for one frame.</summary>
public sealed class BattleScene : IDisposable
{
    public BattleScene()
    {
        // The lifetime tables are built from the registered types when the host first needs them.
        TypeRegistry.Register(typeof(GameUnit).Assembly);
        TypeRegistry.Register(typeof(BattleScene).Assembly);
        Host = new HeadlessHost(new ManualClock(framesPerSecond: 60));
        Container.BindInstance(Level);
    }

    /// <summary>
    /// The level the scene's units are given, as the field sets it in the game: the first unit built with one of the
    /// level's own abilities is the level, and a unit with the hero's marker is the hero.
    /// </summary>
    public BattleLevel Level { get; } = new();

    public HeadlessHost Host { get; }

    public DiContainer Container { get; } = new();

    public GameUnit Unit(string name, Action<GameObject>? build = null, Vector3 position = default, int layer = 0)
    {
        var root = Host.Scene.CreateObject(name);
        root.SetActive(false);
        root.Layer = layer;
        root.Transform.Position = position;
        var unit = root.AddComponent<GameUnit>();
        build?.Invoke(root);
        Give(root, unit);
        Container.InjectGameObject(root);
        root.SetActive(true);
        Host.RunFrame();
        return unit;
    }

    /// <summary>
    /// An ability of the scene's level, injected: added to the level when there is one (or the one it has of that
    /// class), else on a new level unit.
    /// </summary>
    public T LevelAbility<T>(Action<T>? setup = null)
        where T : Ability<GameUnit>, new()
    {
        if (Level.Level is { } level)
        {
            return level.AddAbility<T>(ability =>
            {
                setup?.Invoke(ability);
                Container.Inject(ability);
            });
        }

        T? made = null;
        Unit("level", root =>
        {
            made = Child<T>(root);
            setup?.Invoke(made);
        });
        return made!;
    }

    public T Child<T>(GameObject root)
        where T : Component, new()
    {
        var child = Host.Scene.CreateObject(typeof(T).Name);
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        return child.AddComponent<T>();
    }

    private void Give(GameObject root, GameUnit unit)
    {
        if (Level.Level is null && Array.Exists(root.GetComponentsInChildren<Component>(includeInactive: true), c => _levelAbilities.Contains(c.GetType())))
        {
            Level.Level = unit;
        }

        if (root.GetComponentInChildren<HeroMarkerAbility>(includeInactive: true) is not null)
        {
            Level.Hero = unit;
        }
    }

    // The abilities the field puts on the level unit.
    private static readonly HashSet<Type> _levelAbilities =
    [
        typeof(LevelConfigAbility), typeof(LevelStagesAbility), typeof(LevelDynamicActionsAbility), typeof(LevelSpawnEnemiesAbility),
        typeof(LevelScrollAbility), typeof(LevelSetupVisualAbility), typeof(LevelDarkenAbility), typeof(ClawAreaVisibility),
        typeof(LevelViewShakeListAbility), typeof(TimeScaleAbility), typeof(LevelMusicAbility), typeof(LevelGameUnitPoolAbility),
        typeof(LevelSpawnDropsAbility), typeof(Game.Enemies.LevelEnemyDropsAbility), typeof(Game.Flow.LevelRewardsAbility),
        typeof(Game.Flow.LevelDefeatEnemiesRewardsAbility), typeof(Game.Flow.ChallengeConditionsTrackerAbility),
        typeof(LevelSpawnHeroAbility), typeof(LevelSpawnClawAbility), typeof(LevelProgressViewAbility), typeof(CameraMoveAbility),
        typeof(Game.Grabs.LevelSpawnGrabsAbility), typeof(Game.Grabs.Refill.LevelRefillGrabsAbility),
    ];

    public void Dispose()
    {
        Container.Dispose();
        Host.Dispose();
    }
}
