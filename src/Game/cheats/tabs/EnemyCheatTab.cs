/*
 * Spawns one configured enemy on demand and kills the live ones. The rows registered in Initialize
 * write the selection fields; Spawn copies them into spawn data, waits for the enemy's resources,
 * then asks the cached level ability for the unit and applies the overrides to it. Without that
 * ability Spawn throws, while KillAll logs a warning and returns when there is no enemy list or
 * hero.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Enemies;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Mireluck.LifetimeManagement;
using Veltaro.Addressables;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>Spawns a chosen enemy at a chosen place and strength, and kills every enemy on the field.</summary>
public sealed class EnemyCheatTab : CheatTab
{
    /// <summary>The blackboard value an enemy's attacks read their damage from.</summary>
    public const string DamageAmountKey = "DamageAmount";

    [Inject]
    private IConfigProvider _configProvider = null!;

    [Inject]
    private IAssetManager _assetManager = null!;

    private List<EnemyConfig> _enemyConfigs = [];
    private EnemyConfig? _selectedEnemy;
    private int _selectedLevel = 1;
    private float _selectedDistance = 10f;
    private int _selectedLine = 1;
    /// <summary>
    /// Negative means no override. Zero is treated differently by the two: health needs a value
    /// above 0 to be applied, while a damage of 0 is written to the enemy.
    /// </summary>
    private float _overrideHealth = -1f;
    private float _overrideDamage = -1f;

    public override string Name => "Enemy";

    /// <summary>The spawn last started from "Spawn"; nobody waits on it, tests may.</summary>
    public Task? LastSpawn { get; private set; }

    public override void Initialize()
    {
        _ = _assetManager;
        _enemyConfigs = _configProvider.GetAll<EnemyConfig>().ToList();
        AddDropdown("Select Enemy", () => _selectedEnemy!, enemy => _selectedEnemy = enemy, _enemyConfigs, CheatConfigLabels.RecordName);
        AddOption("Select Level", () => _selectedLevel, value => _selectedLevel = Math.Max(1, value));
        // Held within 0 to 10: typing 15 stores 10, and -3 stores 0.
        AddOption("Select Distance", () => _selectedDistance, value => _selectedDistance = Math.Clamp(value, 0f, 10f));
        AddOption("Select Line", () => _selectedLine, value => _selectedLine = Math.Max(1, value));
        AddOption("Override Health", () => _overrideHealth, value => _overrideHealth = value);
        AddOption("Override Damage", () => _overrideDamage, value => _overrideDamage = value);
        // The task is stored, not awaited, so an exception from Spawn is held in LastSpawn and
        // does not reach the button.
        AddButton("Spawn", () => LastSpawn = Spawn());
        AddButton("Kill All Enemies", KillAll);
    }

    private async Task Spawn()
    {
        // Level, distance and line are copied before the await, so changing their rows during the
        // load does not affect this spawn. The overrides are read after it, so late changes to
        // them do count.
        var data = new EnemySpawnData
        {
            EnemyConfig = _selectedEnemy,
            Level = _selectedLevel,
            Distance = _selectedDistance,
            Line = _selectedLine,
        };
        await GameTasks.Get<LoadEnemyResourcesTask>().Execute(_selectedEnemy).ConfigureAwait(true);
        var spawner = Lifetime.GetCached<LevelSpawnEnemiesAbility>()
            ?? throw new InvalidOperationException("No level is in play to spawn an enemy in.");
        // One data entry goes in and the first unit comes out; an empty result would throw here.
        var enemy = spawner.Spawn([data])[0];
        if (_overrideHealth > 0f && enemy.GetAbility<HealthAbility>() is { } health)
        {
            // The maximum is set before the refill, so that the refill works from the new maximum.
            health.SetMaxValue(_overrideHealth);
            health.Refill();
        }

        if (_overrideDamage >= 0f)
        {
            enemy.GetAbility<BlackboardAbility>()?.SetValue(DamageAmountKey, _overrideDamage);
        }
    }

    private static void KillAll()
    {
        // The hero is passed to TakeDamage as the source, so without one no enemy is killed even
        // if some are live.
        if (Lifetime.GetList<EnemyUnit>() is not { } live || Lifetime.GetCached<HeroMarkerAbility>()?.Unit is not { } hero)
        {
            EngineLog.Warning("[EnemyCheatTab] Kill All Enemies: no battle in play");
            return;
        }

        // Killing changes the live list; work over a copy.
        foreach (var enemy in live.ToList())
        {
            if (enemy.GetAbility<HealthAbility>() is { } health)
            {
                health.TakeDamage(hero, health.CurrentValue, DamageType.Punishment, 0, false);
            }
        }
    }
}
