/*
 * Builds a shared set of analytics providers over the level, hero, relic, event and equipment
 * managers. Initialize creates them once, and most are lambdas that query the managers when
 * GetValue is called, so they follow the current level and mode without being refreshed.
 * Initialize must run before a provider property is read; GlobalAnalyticsGroup calls it before
 * adding its parameters. CurrentLevel and CurrentStats give the level lambdas one common view of
 * the active mode, and the two public methods compute the furthest level reached.
 */
using System.Globalization;
using System.Threading.Tasks;
using Game.Equipment;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Heroes;
using Game.Meta.Levels;
using Game.Relics;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Analytics;

/// <summary>The value providers that several analytics groups share; values are computed on every read.</summary>
public sealed class GeneralAnalyticsData : AnalyticsGroup, IInitializableAsync
{
    [Inject]
    private ILevelsManager _levelsManager = null!;

    [Inject]
    private ITimeAcceleratorManager _timeAcceleratorManager = null!;

    [Inject]
    private ISelectHeroManager _selectHeroManager = null!;

    [Inject]
    private IHeroesUpgradeManager _heroesUpgradeManager = null!;

    [Inject]
    private IHeroesLookup _heroesLookup = null!;

    [Inject]
    private IRelicsManager _relicsManager = null!;

    /// <summary>
    /// May stay null when no events manager is bound; the tower and dungeon level numbers then read
    /// as 1.
    /// </summary>
    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    /// <summary>
    /// May stay null when no equipment manager is bound; the three equipment providers then give an
    /// empty string.
    /// </summary>
    [Inject(Optional = true)]
    private IEquipmentManager? _equipmentManager = null;

    /// <summary>
    /// Initialize is called again for every event by GlobalAnalyticsGroup; this flag keeps the
    /// provider instances the same across those calls.
    /// </summary>
    private bool _created;

    /// <summary>
    /// Like the other providers below, null until Initialize has run, although its type says
    /// otherwise.
    /// </summary>
    public AnalyticsDataProvider MaxReachedLevelNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider MaxReachedHardLevelNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelGameModeProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelReplayNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelNameProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelCountProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelStartNumProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelLastStageProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelBestStageProvider { get; private set; } = null!;
    public AnalyticsDataProvider LevelSpeedUpProvider { get; private set; } = null!;
    public SpeedUseAnalyticsDataProvider SpeedUseProvider { get; private set; } = null!;
    public AnalyticsDataProvider StageStartNumProvider { get; private set; } = null!;
    public AnalyticsDataProvider CurrentHeroLevelProvider { get; private set; } = null!;
    public AnalyticsDataProvider HeroGeneralHealthProvider { get; private set; } = null!;
    public AnalyticsDataProvider HeroGeneralDamageProvider { get; private set; } = null!;
    public AnalyticsDataProvider HeroGeneralArmorProvider { get; private set; } = null!;
    public AnalyticsDataProvider UnlockedHeroLevelsProvider { get; private set; } = null!;
    public AnalyticsDataProvider UnlockedRelicsBalanceProvider { get; private set; } = null!;
    public AnalyticsDataProvider TowerLevelNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider TowerLevelCountProvider { get; private set; } = null!;
    public AnalyticsDataProvider TowerLevelStartNumProvider { get; private set; } = null!;
    public AnalyticsDataProvider DungeonLevelNumberProvider { get; private set; } = null!;
    public AnalyticsDataProvider DungeonLevelCountProvider { get; private set; } = null!;
    public AnalyticsDataProvider DungeonLevelStartNumProvider { get; private set; } = null!;
    public AnalyticsDataProvider EquippedItemsProvider { get; private set; } = null!;
    public AnalyticsDataProvider EquipmentSlotLevelProvider { get; private set; } = null!;
    public AnalyticsDataProvider EquipmentSetProvider { get; private set; } = null!;

    // The providers need saved progress, which the start-up binds; they are made by Initialize.
    public override void Construct()
    {
    }

    /// <summary>
    /// Finishes its work before returning the completed task, so a caller may drop the task and
    /// read the providers straight away, as AddGlobalParameters does.
    /// </summary>
    public Task Initialize()
    {
        if (_created)
        {
            return Task.CompletedTask;
        }

        _created = true;
        MaxReachedLevelNumberProvider = CreateLambda(() => GetMaxReachedLevelNumber(LevelMode.Classic));
        MaxReachedHardLevelNumberProvider = CreateLambda(() => GetMaxReachedHardLevelNumber());
        // Turns the zero-based index into a number from 1, which leaves 0 free to mean that there
        // is no current level.
        LevelNumberProvider = CreateLambda(() => CurrentLevel is { } level ? _levelsManager.GetLevelIndex(level) + 1 : 0);
        LevelGameModeProvider = CreateLambda(() => LevelModeStrings.GameMode(_levelsManager.LevelMode));
        LevelReplayNumberProvider = CreateLambda(() => CurrentStats.CompleteCount);
        LevelNameProvider = CreateLambda(() => CurrentLevel?.Title.Value ?? string.Empty);
        LevelCountProvider = Create<LevelCountAnalyticsDataProvider>();
        // Adds one to the stored count, so a level with a RunCount of 0 reports 1 and one with 4
        // reports 5.
        LevelStartNumProvider = CreateLambda(() => CurrentStats.RunCount + 1);
        // The stage comes from the ability cached in the current lifetime. Without one the result
        // is 0, while the first stage, index 0, gives 1.
        LevelLastStageProvider = CreateLambda(() => Lifetime.GetCached<LevelStagesAbility>() is { } stages ? stages.CurrentStage + 1 : 0);
        // One is added to turn the index into a number and one more to step to the stage after the
        // last completed: index 3 gives 5. An index of -1 gives 1, the same as having no current
        // level.
        LevelBestStageProvider = CreateLambda(() => CurrentLevel is { } level ? _levelsManager.GetMaxCompletedStageIndex(level, _levelsManager.LevelMode) + 2 : 1);
        // The value is null, not an empty string, when the current tier has no analytics name.
        LevelSpeedUpProvider = CreateLambda(() => SpeedUseAnalyticsDataProvider.AnalyticsNameOf(_timeAcceleratorManager.CurrentTier)?.ToSnakeCase());
        SpeedUseProvider = Create<SpeedUseAnalyticsDataProvider>();
        StageStartNumProvider = CreateLambda(() => CurrentStats.StageRunCount + 1);
        // The id is lower-cased here instead of going through ToSnakeCase as other values do:
        // "Hero_A" becomes "hero_a:1", and a hero without an id gives ":1".
        CurrentHeroLevelProvider = CreateLambda(() => string.Format(
            CultureInfo.InvariantCulture, "{0}:{1}", (_selectHeroManager.DefaultHeroConfig.Id?.Value ?? string.Empty).ToLowerInvariant(), 1));
        // This and the next two differ only in the parameter type asked for; the hero is looked up
        // on each read, so a changed selection shows in the next event.
        HeroGeneralHealthProvider = CreateLambda(() => _heroesUpgradeManager.GetGeneralHeroParam<HealthParameterConfig>(_selectHeroManager.DefaultHeroConfig));
        HeroGeneralDamageProvider = CreateLambda(() => _heroesUpgradeManager.GetGeneralHeroParam<DamageParameterConfig>(_selectHeroManager.DefaultHeroConfig));
        HeroGeneralArmorProvider = CreateLambda(() => _heroesUpgradeManager.GetGeneralHeroParam<ArmorParameterConfig>(_selectHeroManager.DefaultHeroConfig));
        UnlockedHeroLevelsProvider = CreateLambda(() => _heroesLookup.GetUnlockedHeroLevelsToString().ToSnakeCase());
        UnlockedRelicsBalanceProvider = CreateLambda(() => _relicsManager.GetUnlockedRelicLevelsToString().ToSnakeCase());
        // The brackets are needed because ?? binds more loosely than +. A missing manager or event
        // counts as level 0 and reports 1; a current level of 4 reports 5.
        TowerLevelNumberProvider = CreateLambda(() => (_eventsManager?.GetEvent<ITowerEvent>()?.GetCurrentLevel() ?? 0) + 1);
        // The event type argument is what ties the shared provider class to the tower here and to
        // the dungeon below.
        TowerLevelCountProvider = Create<EventLevelCountAnalyticsDataProvider<ITowerEvent>>();
        TowerLevelStartNumProvider = Create<EventLevelStartNumAnalyticsDataProvider<ITowerEvent>>();
        DungeonLevelNumberProvider = CreateLambda(() => (_eventsManager?.GetEvent<IDungeonEvent>()?.GetCurrentLevel() ?? 0) + 1);
        DungeonLevelCountProvider = Create<EventLevelCountAnalyticsDataProvider<IDungeonEvent>>();
        DungeonLevelStartNumProvider = Create<EventLevelStartNumAnalyticsDataProvider<IDungeonEvent>>();
        // A null manager short-circuits the whole chain, ToSnakeCase included, before ?? supplies
        // the empty string.
        EquippedItemsProvider = CreateLambda(() => _equipmentManager?.GetEquippedItemsAnalytics().ToSnakeCase() ?? string.Empty);
        EquipmentSlotLevelProvider = CreateLambda(() => _equipmentManager?.GetSlotsLevelAnalytics().ToSnakeCase() ?? string.Empty);
        EquipmentSetProvider = CreateLambda(() => _equipmentManager?.GetEquipmentSetAnalytics().ToSnakeCase() ?? string.Empty);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Maps the saved index to a level number from 1. A negative index, meaning nothing reached,
    /// gives 1. The index is capped at the last level, so with 10 levels an index of 3 gives 4 and
    /// an index of 10 gives 10, not 11.
    /// </summary>
    public int GetMaxReachedLevelNumber(LevelMode mode)
    {
        var index = _levelsManager.GetProgress(mode).MaxReachedLevelIndex;
        return index < 0 ? 1 : System.Math.Min(index, _levelsManager.LevelCount - 1) + 1;
    }

    /// <summary>
    /// GetMaxReachedLevelNumber gives 1 even for a negative index, so hard mode needs its own test
    /// to report 0 while unplayed. The second condition covers a hard run in progress while
    /// OverallRunCount is still 0.
    /// </summary>
    public int GetMaxReachedHardLevelNumber() =>
        _levelsManager.GetProgress(LevelMode.Hard).OverallRunCount > 0 || (_levelsManager.LevelMode == LevelMode.Hard && _levelsManager.RunInProgress)
            ? GetMaxReachedLevelNumber(LevelMode.Hard)
            : 0;

    /// <summary>
    /// Follows the mode active at the time of the read and may be null, so each lambda using it
    /// supplies its own fallback.
    /// </summary>
    private LevelConfig? CurrentLevel => _levelsManager.GetCurrentLevel(_levelsManager.LevelMode);

    /// <summary>
    /// Uses the same active mode as CurrentLevel, so counts and level number describe one level.
    /// The lambdas read its members without a null check and rely on the manager returning an
    /// object.
    /// </summary>
    private LevelStats CurrentStats => _levelsManager.GetCurrentLevelStats(_levelsManager.LevelMode);
}
