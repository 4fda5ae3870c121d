/*
 * Initialize loads the config, binds the saved record, starts watching enemies that enter play and
 * then creates one quest per listed enemy. Two paths run from there: OnEnemyAdded writes ids into
 * the saved set that IsMet reads, while the kill counting is done by the EliminateEnemiesQuest
 * behind each record built here. The config must come first, since Category, and through it the
 * save key, is taken from it. Listeners on the filter and the quests share one disposable group,
 * which Dispose ends.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Logging;
using Game.Enemies;
using Game.Meta.Levels;
using Game.Progressions;
using Game.Units;
using Korvel.StableRef;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.SaveProgress;
using Veltaro.UnitFilter;
using Veltaro.Utility.UniqueIdentifier;

namespace Game.Quests;

/// <summary>
/// The enemy encyclopedia: builds a levelled kill quest for every encyclopedia enemy at start-up and remembers the
/// enemies met in a run, saved under its category + "Manager". Main thread only.
/// </summary>
public sealed class EncyclopediaEnemiesManager(
    IConfigProvider configProvider,
    ILevelsManager levelsManager,
    IGeneralQuestsManager generalQuestsManager,
    DiContainer container) : BaseQuestsManager(generalQuestsManager), IEncyclopediaEnemiesManager, IInitializableAsync, IDisposable
{
    public const string QuestType = "enemies";

    private readonly CompositeDisposable _disposable = new();
    private EncyclopediaEnemiesConfig _encyclopediaEnemiesConfig = new();
    private PersistentData? _persistentData;
    private UnitFilter<GameUnit>? _enemyFilter;

    public override string Category => _encyclopediaEnemiesConfig.QuestsCategory;

    private string SaveKey => Category + "Manager";

    /// <summary>
    /// The first read decides which record is used until Initialize clears it; without a progress
    /// manager that is a blank one held in memory.
    /// </summary>
    private PersistentData Data => _persistentData ??= Progress?.GetOrCreateValue<PersistentData>(SaveKey) ?? new PersistentData();

    private IProgressManager? Progress => container.TryResolve<IProgressManager>();

    public Task Initialize()
    {
        _encyclopediaEnemiesConfig = configProvider.TryGet<EncyclopediaEnemiesConfig>(out var config) && config is not null ? config : new EncyclopediaEnemiesConfig();
        // Cleared after the config is replaced because the save key is built from its category;
        // the next line then binds the record under the new key.
        _persistentData = null;
        _ = Data;
        _enemyFilter = UnitFilter.NewFilter<GameUnit>().With<EnemyDeathAbility>().Build(_disposable);
        _enemyFilter.AddedAction.AddListener(OnEnemyAdded).AddTo(_disposable);
        BuildQuests();
        return Task.CompletedTask;
    }

    public bool IsMet(EnemyConfig enemyConfig)
    {
        ArgumentNullException.ThrowIfNull(enemyConfig);
        return enemyConfig.Id.Value is { } id && Data.MetEnemies.Contains(id);
    }

    /// <summary>
    /// A levelled quest with GetLevel at 2 and its current goal reached adds 3: two for the levels
    /// and one for the goal.
    /// </summary>
    public int GetCompletedQuestsAmount() => EncyclopediaQuests.CompletedAmount(ActiveQuests);

    public void Dispose() => _disposable.Dispose();

    // Meeting an enemy pays nothing; it only opens the enemy's page.
    private void OnEnemyAdded(GameUnit unit)
    {
        // The pattern also drops units that have no config or id, so only a real id reaches the
        // set. Meeting the same enemy again leaves the set unchanged.
        if (!levelsManager.RunInProgress || unit is not EnemyUnit { Config.Id.Value: { } id })
        {
            return;
        }

        Data.MetEnemies.Add(id);
        Progress?.SetDirty(SaveKey);
    }

    private void BuildQuests()
    {
        foreach (var enemy in configProvider.GetAll<EnemyConfig>())
        {
            // Enemies without the EncyclopediaItem marker are passed over silently; a marked enemy
            // without a usable row is logged below.
            if (enemy?.Extensions?.Has<EncyclopediaItem>() != true)
            {
                continue;
            }

            var id = enemy.Id.Value ?? string.Empty;
            // A missing row would leave the quest without targets; that enemy is skipped, the others still get theirs.
            if (enemy.TypeConfig is not { } type || !_encyclopediaEnemiesConfig.Data.TryGetValue(type, out var row) || row.Counts.Length == 0)
            {
                EngineLog.Error("[EncyclopediaEnemiesManager] No encyclopedia row for the type of " + id + "; it has no quest.");
                continue;
            }

            // Targets and rewards come from the row of the enemy's type, but only EnemyConfig is
            // set, so kills of other enemies of that type do not count. MaxLevel follows the row:
            // Counts of 10, 30 and 60 give three levels.
            var questConfig = new EliminateEnemiesQuestConfig
            {
                Id = new UniqueIdentifier(id),
                AssetName = "Eliminate: " + id.Replace("Enemy_", string.Empty, StringComparison.Ordinal),
                Category = Category,
                Rewards = row.Rewards,
                Quantity = new StableRef<IProgression>(new ArrayProgression(row.Counts)),
                EnemyConfig = enemy,
                MaxLevel = row.Counts.Length,
            };
            var quest = GeneralQuestsManager.CreateQuest(questConfig);
            GeneralQuestsManager.ActivateQuest(quest);
            EncyclopediaQuests.Follow(quest, id, QuestType, container.TryResolve<IAnalyticsManager>, _disposable);
        }
    }

    /// <summary>The record under "Encyclopedia/EnemiesManager".</summary>
    public sealed class PersistentData
    {
        /// <summary>The ids of the enemies met in a run.</summary>
        public HashSet<string> MetEnemies { get; set; } = new();
    }
}
