using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Heroes;
using Game.Meta.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Mireluck.UnitFramework;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Utility.Pooling;

namespace Game.Levels;

/// <summary>
/// The battlefield's geometry and its enemies. Distance units run from <see cref="target"/> (0, the hero) to
/// <see cref="parent"/> (10, the spawn origin); lines, numbered from 1 at the top, are spread around the height of
/// <see cref="parent"/>. Enemies come from one pool per enemy record, scaled to their level. Main thread only.
/// </summary>
public class LevelSpawnEnemiesAbility : Ability<GameUnit>
{
    public const int UnitsCount = 10;

    /// <summary>The number of lines of the current layout; changed only by a whole wave.</summary>
    public int LineCount;

    /// <summary>The spawn origin: far end of the strip, centre height of the lines.</summary>
    public Transform? parent;

    /// <summary>The hero end of the strip.</summary>
    public Transform? target;

    /// <summary>Half the height band of the lines.</summary>
    public float maxHeight;

    /// <summary>The enemies on the field in spawn order: added on spawn, removed on despawn.</summary>
    public readonly List<EnemyUnit> Enemies = new();

    /// <summary>Spacing between lines, indexed by the line count; every count the content uses needs an entry.</summary>
    public float[] lineSpacings = Array.Empty<float>();

    private readonly MultiPool<string, EnemyUnit> _pool = new();
    private readonly List<EnemyUnit> _spawned = new();

    [Inject]
    private DiContainer? _container = null;

    [Inject(Optional = true)]
    private IConfigProvider? _configProvider = null;

    [Inject(Optional = true)]
    private IAssetManager? _assetManager = null;

    [Inject(Optional = true)]
    private ILevelStagesManager? _levelsManager = null;

    private EnemyMultipliersConfig? _multipliers;

    /// <summary>Raised for every spawned enemy.</summary>
    public DisposableAction<EnemyUnit> OnEnemySpawn { get; } = new();

    /// <summary>Raised after an enemy was despawned.</summary>
    public DisposableAction OnEnemyDespawn { get; } = new();

    /// <summary>World length of one distance unit.</summary>
    public float UnitDistance => (Parent.Position.X - Target.Position.X) / UnitsCount;

    public float StartPosition => Parent.Position.X;

    public float EndPosition => Target.Position.X;

    public float MaxHeight => Parent.Position.Y + maxHeight;

    public float MinHeight => Parent.Position.Y - maxHeight;

    private Transform Parent => parent ?? throw new InvalidOperationException("The spawner has no parent transform.");

    private Transform Target => target ?? throw new InvalidOperationException("The spawner has no target transform.");

    public static float CalculateHealthParameterValue(float baseValue, float multiplier, int level) => EnemyScaling.Health(baseValue, multiplier, level);

    public static float CalculateDamageParameterValue(float baseValue, float multiplier, int level) => EnemyScaling.Damage(baseValue, multiplier, level);

    /// <summary>A world x as a distance in units from the target.</summary>
    public float GetDistanceInUnits(float to) => (to - Target.Position.X) / UnitDistance;

    /// <summary>The world x of a distance in units.</summary>
    public float GetPositionFromUnits(float units) => Target.Position.X + (UnitDistance * units);

    /// <summary>The world position of a line (from 1) and a distance in units under the current layout; z is 0.</summary>
    public Vector3 GetPosition(int line, float distance) =>
        new(Target.Position.X + (UnitDistance * distance), Parent.Position.Y + GetLineOffsetFromIndex(line - 1, LineCount), 0f);

    public Vector3 CalculatePosition(int line, float distance) => GetPosition(line, distance);

    /// <summary>The (line, distance) pair nearest to a world position under the current layout.</summary>
    public (int Line, float Distance) GetPosition(Vector3 position) =>
        (GetLineIndexFromOffset(position.Y - Parent.Position.Y, LineCount) + 1, GetDistanceInUnits(position.X));

    /// <summary>The vertical offset of line <paramref name="index"/> (from 0, top first) among <paramref name="count"/> lines.</summary>
    public float GetLineOffsetFromIndex(int index, int count)
    {
        var spacing = lineSpacings[count];
        return (spacing * ((count / 2) - index)) - (count % 2 == 0 ? spacing / 2f : 0f);
    }

    /// <summary>The line (from 0) nearest to a vertical offset among <paramref name="count"/> lines.</summary>
    public int GetLineIndexFromOffset(float offset, int count)
    {
        if (count < 2)
        {
            return 0;
        }

        var spacing = lineSpacings[count];
        var index = (count / 2) - ((offset + (count % 2 == 0 ? spacing / 2f : 0f)) / spacing);
        return (int)MathF.Round(index, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Lays out and spawns a whole wave; the result is reused by the next multi-spawn. An empty wave spawns nothing
    /// and keeps the layout.
    /// </summary>
    public IReadOnlyList<EnemyUnit> Spawn(IReadOnlyList<EnemySpawnData> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        _spawned.Clear();
        if (wave.Count == 0)
        {
            return _spawned;
        }

        var lines = 0;
        for (var i = 0; i < wave.Count; i++)
        {
            lines = Math.Max(lines, wave[i].Line);
        }

        LineCount = lines;
        var mode = _levelsManager?.LevelMode ?? LevelMode.Classic;
        for (var i = 0; i < wave.Count; i++)
        {
            var data = wave[i];
            if (data.EnemyConfig is null)
            {
                continue;
            }

            var position = GetPosition(data.Line, data.Distance);
            var enemy = Spawn(data.EnemyConfig, data.GetLevel(mode), position, null);
            enemy.Transform.SetParent(Transform, worldPositionStays: true);
            _spawned.Add(enemy);
        }

        return _spawned;
    }

    /// <summary>One enemy at its line and distance, at its level for the current mode.</summary>
    public EnemyUnit Spawn(EnemySpawnData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var config = data.EnemyConfig ?? throw new ArgumentException("The spawn entry names no enemy.", nameof(data));
        return Spawn(config, data.Line, data.Distance, data.GetLevel(_levelsManager?.LevelMode ?? LevelMode.Classic));
    }

    /// <summary>One enemy at (line, distance) under the current layout, held under this ability.</summary>
    public EnemyUnit Spawn(EnemyConfig config, int line, float distance, int level)
    {
        var enemy = Spawn(config, level, GetPosition(line, distance), null);
        enemy.Transform.SetParent(Transform, worldPositionStays: true);
        return enemy;
    }

    /// <summary>Every record at the same world position (a summon); the result is reused by the next multi-spawn.</summary>
    public IReadOnlyList<EnemyUnit> Spawn(IReadOnlyList<EnemyConfig> configs, int level, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(configs);
        _spawned.Clear();
        for (var i = 0; i < configs.Count; i++)
        {
            _spawned.Add(Spawn(configs[i], level, position, null));
        }

        return _spawned;
    }

    /// <summary>
    /// The core spawn: an enemy from the record's pool at <paramref name="position"/>, moved right by its view's
    /// stopping distance, identified by <paramref name="id"/> (a saved enemy) or a new identifier, with its health
    /// and, unless restored, its damage scaled to <paramref name="level"/>.
    /// </summary>
    public EnemyUnit Spawn(EnemyConfig config, int level, Vector3 position, string? id)
    {
        ArgumentNullException.ThrowIfNull(config);
        var key = PoolKey(config);
        if (!_pool.HasFactory(key))
        {
            _pool.RegisterFactory(key, () => CreateEnemy(config));
        }

        var enemy = _pool.Get(key);
        enemy.Config = config;
        enemy.Transform.Position = position with { X = position.X + enemy.GetStoppingDistance() };
        Find<IdentifyAbility>(enemy)?.Identify(id);
        Find<PoolableAbility>(enemy)?.Spawn();

        var multipliers = Multipliers;
        if (Find<HealthAbility>(enemy) is { } health)
        {
            health.MaxValue.ClearModifiers();
            health.SetMaxValue(CalculateHealthParameterValue(config.Health, multipliers.Health, level));
            health.Refill();
        }

        var board = Find<BlackboardAbility>(enemy) ?? throw new InvalidOperationException("The enemy " + key + " has no blackboard.");
        if (!board.Blackboard.HasVariable(Vars.Damage.Amount))
        {
            board.SetValue(Vars.Damage.Amount, CalculateDamageParameterValue(config.Damage, multipliers.Damage, level));
        }

        (Find<EnemyLevelAbility>(enemy) ?? throw new InvalidOperationException("The enemy " + key + " has no level.")).Level = level;
        enemy.GameObject.SetActive(true);
        enemy.RemoveDeactivator(this);
        Enemies.Add(enemy);
        OnEnemySpawn.Invoke(enemy);
        return enemy;
    }

    /// <summary>Returns the enemy to its record's pool, switched off, held by this ability and with an empty blackboard.</summary>
    public void Despawn(EnemyUnit enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        Find<PoolableAbility>(enemy)?.Despawn();

        // The pool hands the enemy out again: its scaled damage, "Summoned" and every other mark of this life go.
        Find<BlackboardAbility>(enemy)?.Clear();
        RemoveMarker<TakingTurnAbility>(enemy);
        RemoveMarker<ExcludeFromTargetSearchAbility>(enemy);
        RemoveMarker<ExcludeFromTurnAbility>(enemy);
        enemy.AddDeactivator(this);
        enemy.GameObject.SetActive(false);
        Enemies.Remove(enemy);
        if (enemy.Config is not null)
        {
            _pool.Release(PoolKey(enemy.Config), enemy);
        }

        OnEnemyDespawn.Invoke();
    }

    /// <inheritdoc />
    protected override void Construct()
    {
        if (_configProvider is not null && _configProvider.TryGet<EnemyMultipliersConfig>(out var multipliers))
        {
            _multipliers = multipliers;
        }
    }

    private EnemyMultipliersConfig Multipliers => _multipliers ??= new EnemyMultipliersConfig();

    private static string PoolKey(EnemyConfig config) => config.Id.ToString() ?? string.Empty;

    // A new instance has not built its ability list yet (it wakes only when switched on), so look among its components.
    private static T? Find<T>(EnemyUnit enemy)
        where T : Ability<GameUnit> =>
        enemy.GetAbility<T>() ?? enemy.GetComponentInChildren<T>(includeInactive: true);

    private static void RemoveMarker<T>(EnemyUnit enemy)
        where T : Ability<GameUnit>
    {
        if (enemy.GetAbility<T>() is { } marker)
        {
            enemy.RemoveAbility(marker);
        }
    }

    private EnemyUnit CreateEnemy(EnemyConfig config)
    {
        var key = PoolKey(config);
        var template = _assetManager?.GetAsset<GameObject>(config.UnitTemplate)
            ?? throw new InvalidOperationException("The template of enemy " + key + " is not loaded.");
        var container = _container ?? throw new InvalidOperationException("The spawner has no container.");
        var enemy = container.InstantiatePrefab(template, Parent).GetComponent<EnemyUnit>()
            ?? throw new InvalidOperationException("The template of enemy " + key + " is no enemy unit.");
        enemy.Config = config;
        Find<HealthAbility>(enemy)?.SetMaxValue(config.Health);

        Find<EnemyMoveAbility>(enemy)?.Setup(Target, UnitDistance * config.MoveSpeed, UnitDistance * config.AttackRange, duration: 0.5f);
        Find<EnemyKnockbackAbility>(enemy)?.SetLimit(StartPosition);
        return enemy;
    }
}
