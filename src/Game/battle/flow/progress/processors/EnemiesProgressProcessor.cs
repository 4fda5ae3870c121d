/*
 * Saves the enemies on the field and spawns them again when a run is resumed. OnPrewarm starts
 * loading the resources of every saved enemy whose config still exists, OnLoad spawns them and
 * restores health and freeze, and OnSave rewrites the list from the spawner. OnLoad reads the
 * current stage, so the stage record has to be applied first. Without a battle, loading and saving
 * do nothing.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Enemies;
using Game.Heroes;
using Game.Levels;
using Game.Units;
using Game.Utility.Extensions;
using Veltaro.Configs;
using Veltaro.SaveProgress;
using Veltaro.Utility.Serializable;

namespace Game.Flow;

/// <summary>The enemies on the field: record, identifier, place, level, health and freeze.</summary>
public sealed class EnemiesProgressProcessor(IConfigProvider configProvider, BattleLevel? battle = null)
    : BaseLevelProgressProcessor<EnemiesProgressProcessor.PersistentData>
{
    public override string Key => "Enemies";

    protected override Task OnPrewarm()
    {
        if (Data.Enemies.Count == 0)
        {
            return Task.CompletedTask;
        }

        var loader = GameTasks.Get<LoadEnemyResourcesTask>();
        var loads = new List<Task>(Data.Enemies.Count);
        foreach (var saved in Data.Enemies)
        {
            // An entry whose config is gone is left out here and again in OnLoad, so the other
            // enemies still come back.
            if (TryResolveConfig<EnemyConfig>(configProvider, saved.EnemyGuid, out var config))
            {
                loads.Add(loader.Execute(config));
            }
        }

        return Task.WhenAll(loads);
    }

    protected override void OnLoad()
    {
        if (Data.Enemies.Count == 0 || battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        // The saved places were taken under the stage's layout, so lay the lines out as the stage's wave did.
        if (battle?.Get<LevelStagesAbility>() is { } stages && stages.CurrentStage < stages.StageCount)
        {
            var lines = 0;
            foreach (var entry in stages.GetEnemiesData())
            {
                lines = System.Math.Max(lines, entry.Line);
            }

            if (lines > 0)
            {
                spawner.LineCount = lines;
            }
        }

        foreach (var saved in Data.Enemies)
        {
            if (!TryResolveConfig<EnemyConfig>(configProvider, saved.EnemyGuid, out var config) || config is null)
            {
                continue;
            }

            var enemy = spawner.Spawn(config, saved.Level, saved.Position, saved.EnemyId);
            // Keeps the enemy where Spawn put it while moving it under the spawner.
            enemy.Transform.SetParent(spawner.Transform, worldPositionStays: true);
            Find<HealthAbility>(enemy)?.LoadValue(saved.Health);
            Find<EnemyFreezeAbility>(enemy)?.SetFrozenImmediate(saved.Frozen);
        }
    }

    protected override void OnSave()
    {
        // Without a field in the scene the record read is kept, so nothing of a resumed run is lost.
        if (battle?.Get<LevelSpawnEnemiesAbility>() is not { } spawner)
        {
            return;
        }

        // Cleared only once a spawner is found, and in place, because Data is the object the
        // progress service holds.
        Data.Enemies.Clear();

        foreach (var enemy in spawner.Enemies)
        {
            // The stored X has the stopping distance taken off: an enemy at 1.5 with a distance of
            // 0.5 is saved at 1. OnLoad passes that value to Spawn unchanged, so the two must stay
            // in step.
            var position = enemy.Transform.Position;
            Data.Enemies.Add(new EnemyPersistentData
            {
                EnemyGuid = enemy.Config?.Id.Value ?? string.Empty,
                EnemyId = enemy.GetAbility<IdentifyAbility>()?.Id ?? string.Empty,
                Position = position with { X = position.X - enemy.GetStoppingDistance() },
                Level = enemy.GetAbility<EnemyLevelAbility>()?.Level ?? 0,
                Health = enemy.GetAbility<HealthAbility>()?.CurrentValue ?? 0f,
                Frozen = enemy.GetAbility<EnemyFreezeAbility>()?.IsFrozen ?? false,
            });
        }
    }

    /// <summary>
    /// Falls back to searching the children, inactive ones included, when the unit does not return
    /// the ability itself. If neither has it, the caller skips that value.
    /// </summary>
    private static T? Find<T>(EnemyUnit enemy)
        where T : Mireluck.UnitFramework.Ability<GameUnit> =>
        enemy.GetAbility<T>() ?? enemy.GetComponentInChildren<T>(includeInactive: true);

    [SavedRecord]
    public sealed class PersistentData
    {
        public List<EnemyPersistentData> Enemies = new();
    }

    public sealed class EnemyPersistentData
    {
        public string EnemyGuid = string.Empty;
        public string EnemyId = string.Empty;
        public Vector3Data Position;
        public int Level;
        public float Health;
        public bool Frozen;
    }
}
