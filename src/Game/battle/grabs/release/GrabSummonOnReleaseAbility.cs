/*
 * Spawns an enemy when the grab is released, at a line and distance drawn at random.
 * GetSpawnPosition and OnRelease both go through Resolve, which draws once and keeps the result,
 * so a position asked for beforehand matches where the enemy is spawned. The enemy's level lives
 * in a record that is loaded when the grab's progress becomes available and removed on
 * deactivation.
 */
using System;
using System.Numerics;
using Engine.Core;
using Game.Enemies;
using Game.Flow;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;

namespace Game.Grabs;

/// <summary>Summons an enemy onto the battlefield when released, at a spawn point drawn once per spawn of the grab.</summary>
public class GrabSummonOnReleaseAbility : HandleReleaseAbility
{
    public const string SaveKey = "SummonOnRelease";

    public const string SummonedKey = "Summoned";

    [Inject(Optional = true)]
    private BattleLevel? _battle = null;

    [Inject(Optional = true)]
    private RandomSource? _random = null;

    private PersistentData _data = new();
    private bool _isResolved;
    private int _line;
    private float _distance;

    public EnemyConfig? Enemy;

    public int Level => _data.Level;

    /// <summary>
    /// Without available progress the level is kept in memory only and still applies to the
    /// release.
    /// </summary>
    public void SetLevel(int level)
    {
        _data.Level = level;
        if (Progress is { HasProgress: true } progress)
        {
            progress.SetValue(SaveKey, _data);
            progress.SetDirty(SaveKey);
        }
    }

    /// <summary>Where the enemy will appear; the point is drawn on first use and kept until the release.</summary>
    public Vector3 GetSpawnPosition()
    {
        Resolve();
        return Spawner()?.CalculatePosition(_line, _distance) ?? Vector3.Zero;
    }

    public override void OnRelease()
    {
        if (Enemy is null || Spawner() is not { } spawner)
        {
            return;
        }

        Resolve();
        // Clears only the flag; _line and _distance keep their values for the spawn below, and a
        // later use draws a new point.
        _isResolved = false;
        var enemy = spawner.Spawn(Enemy, _line, _distance, _data.Level);
        enemy.SetValue(SummonedKey, true);
    }

    protected override void Construct()
    {
        base.Construct();
        GetAbility<ProgressAbility>()?.OnProgressAvailable.AddListener(LoadData);
    }

    /// <summary>
    /// Drops a point left from an earlier activation that ended without a release.
    /// </summary>
    protected override void OnActivated() => _isResolved = false;

    protected override void OnDeactivated()
    {
        if (Progress is { HasProgress: true } progress)
        {
            progress.Remove(SaveKey);
        }

        // A fresh record keeps the old level from carrying over into the next activation.
        _data = new PersistentData();
    }

    private LevelSpawnEnemiesAbility? Spawner() => _battle?.Get<LevelSpawnEnemiesAbility>();

    private ProgressAbility? Progress => GetAbility<ProgressAbility>();

    private void LoadData() => _data = Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    private void Resolve()
    {
        if (_isResolved)
        {
            return;
        }

        var random = _random ?? throw new InvalidOperationException("The summon grab was not given the run's random source.");
        // With no spawner the count falls back to 1, so the draw becomes Range(1, 2).
        var lines = Spawner()?.LineCount ?? 1;
        _line = random.Range(1, lines + 1);
        // The two additional values of the enemy's config bound the distance; without an enemy it
        // is 0.
        _distance = Enemy is null ? 0f : random.Range(Enemy.AdditionalValue1, Enemy.AdditionalValue2);
        _isResolved = true;
    }

    /// <summary>The saved level of the enemy to summon.</summary>
    public sealed class PersistentData
    {
        public int Level { get; set; }
    }
}
