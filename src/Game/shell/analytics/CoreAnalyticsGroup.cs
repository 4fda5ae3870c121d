/*
 * Turns moments of a battle into analytics events. Construct prepares providers for battle values,
 * the Report methods combine them with the shared ones from GeneralAnalyticsData, and the finished
 * map goes to the analytics manager, which also owns the saved stopwatches. Start methods restart
 * a stopwatch that the matching finish method stops and reads, so they belong in pairs.
 * ReportLevelFinish also leaves a snapshot of the level's values, which ReportResultWindow uses up
 * when the window is reported afterwards.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game.Claw;
using Game.Flow;
using Game.Heroes;
using Game.Levels;
using Game.Meta.Levels;
using Game.Modes;
using Game.Skills;
using Game.States;
using Game.Utility.Extensions;
using Mireluck.LifetimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>
/// The battle's events: each builds a new map in a fixed order from the providers, read as the entry is added, after
/// its stopwatch step. "level" times a chapter run, tower climb or dungeon attempt; "stage" one stage.
/// </summary>
public sealed class CoreAnalyticsGroup : AnalyticsGroup, ICoreAnalyticsGroup
{
    /// <summary>
    /// The key of a stopwatch kept in the analytics save. Chapter runs, towers and dungeons share
    /// it, so starting one restarts the time of the others.
    /// </summary>
    public const string LevelStopwatch = "level";
    public const string StageStopwatch = "stage";
    /// <summary>
    /// Looked up in the configuration to find the currency; an id that is missing there, or is no
    /// currency, is reported as an amount of 0.
    /// </summary>
    public const string StarCurrency = "Currency_Star";
    public const string SuperStarCurrency = "Currency_SuperStar";

    /// <summary>
    /// Paired by position with the provider array in BuildCache, so both must be changed together
    /// and in the same order.
    /// </summary>
    private static readonly string[] _cachedNames =
        ["level_number", "level_name", "start_num", "last_stage", "best_stage", "game_mode", "replay_number"];

    [Inject]
    private IAnalyticsManager _analyticsManager = null!;

    [Inject]
    private GeneralAnalyticsData _generalAnalyticsData = null!;

    [Inject]
    private ILevelsManager _levelsManager = null!;

    [Inject]
    private ISkillManager _skillManager = null!;

    [Inject]
    private ISkillOfferGenerator _skillOfferGenerator = null!;

    /// <summary>
    /// May be absent; tower and dungeon progress and the dungeon score are then reported as 0.
    /// </summary>
    [Inject(Optional = true)]
    private IEventsManager? _eventsManager = null;

    /// <summary>
    /// May be absent; ReportTakePerks then sends its event without the entries that tell where the
    /// perk was taken.
    /// </summary>
    [Inject(Optional = true)]
    private GameStateMachine? _gameStateMachine = null;

    [Inject]
    private Veltaro.Configs.IConfigProvider _configProvider = null!;

    /// <summary>
    /// This and the providers below are empty until Construct has run, so no Report method may be
    /// called before it.
    /// </summary>
    private AnalyticsDataProvider _stageNumberProvider = null!;
    private AnalyticsDataProvider _levelStagesStartNumProvider = null!;
    private AnalyticsDataProvider _stageTypeProvider = null!;
    private AnalyticsDataProvider _availablePerksProvider = null!;
    private AnalyticsDataProvider _currentPerksProvider = null!;
    private AnalyticsDataProvider _heroBulletsProvider = null!;
    private AnalyticsDataProvider _heroCurrentHealthProvider = null!;
    private AnalyticsDataProvider _starsCountProvider = null!;
    private AnalyticsDataProvider _starsStatProvider = null!;
    private AnalyticsDataProvider _superStarsCountProvider = null!;
    private AnalyticsDataProvider _superStarsStatProvider = null!;
    private AnalyticsDataProvider _heroStageShotCountProvider = null!;
    private AnalyticsDataProvider _heroLevelShotCountProvider = null!;
    private AnalyticsDataProvider _stageProgressProvider = null!;
    private AnalyticsDataProvider _heroStageReviveCountProvider = null!;
    private AnalyticsDataProvider _heroStageAdReviveCountProvider = null!;
    private AnalyticsDataProvider _heroLevelReviveCountProvider = null!;
    /// <summary>
    /// Feeds "claws" when a stage finishes and "dungeon_stages" when a dungeon does.
    /// </summary>
    private AnalyticsDataProvider _clawGrabCountProvider = null!;
    private AnalyticsDataProvider _levelShuffleGrabsProvider = null!;
    private AnalyticsDataProvider _levelBonusRefillGrabsProvider = null!;
    private AnalyticsDataProvider _towerLevelProgressProvider = null!;
    private AnalyticsDataProvider _dungeonLevelProgressProvider = null!;
    private AnalyticsDataProvider _dungeonLevelScoreProvider = null!;
    /// <summary>
    /// The level's values as they stood at ReportLevelFinish; null when no finished level is
    /// waiting for its result window.
    /// </summary>
    private Dictionary<string, object?>? _cacheResultWindowParam;

    /// <summary>
    /// Nothing of a battle is read here. The lambdas fetch the ability or manager value when they
    /// are called, so the group can be built before any battle exists and its providers need no
    /// rebuilding for the next one.
    /// </summary>
    public override void Construct()
    {
        _generalAnalyticsData.Initialize();
        _stageNumberProvider = CreateLambda(() => _levelsManager.GetCurrentBattleStageNumber());
        _levelStagesStartNumProvider = Create<LevelStagesStartNumAnalyticsDataProvider>();
        // Outside a battle with stages there is no such ability; the fallback sends an empty text
        // rather than a null. The counters below fall back to 0 in the same way.
        _stageTypeProvider = CreateLambda(() => Lifetime.GetCached<LevelStagesAbility>()?.GetCurrentStageTypeToString() ?? string.Empty);
        _availablePerksProvider = CreateLambda(() => _skillOfferGenerator.GetCurrentOfferSkillLevelsToString());
        _currentPerksProvider = CreateLambda(() => _skillManager.GetCurrentSkillLevelsToString());
        _heroBulletsProvider = CreateLambda(() => Lifetime.GetCached<HeroContainAmmoAbility>()?.AmmoCount ?? 0);
        _heroCurrentHealthProvider = CreateLambda(HeroCurrentHealth);
        _starsCountProvider = CreateLambda(() => CurrentAmount(StarCurrency));
        _starsStatProvider = CreateLambda(() => Stat(StarCurrency));
        _superStarsCountProvider = CreateLambda(() => CurrentAmount(SuperStarCurrency));
        _superStarsStatProvider = CreateLambda(() => Stat(SuperStarCurrency));
        _heroStageShotCountProvider = CreateLambda(() => Lifetime.GetCached<HeroShootStatCollectorAbility>()?.StageShotsCount ?? 0);
        _heroLevelShotCountProvider = CreateLambda(() => Lifetime.GetCached<HeroShootStatCollectorAbility>()?.LevelShotsCount ?? 0);
        _stageProgressProvider = CreateLambda(() => Lifetime.GetCached<LevelStagesAbility>()?.GetStageProgress() ?? 0);
        _heroStageReviveCountProvider = CreateLambda(() => Lifetime.GetCached<HeroReviveStatCollectorAbility>()?.StageReviveCount ?? 0);
        _heroStageAdReviveCountProvider = CreateLambda(() => Lifetime.GetCached<HeroReviveStatCollectorAbility>()?.StageAdReviveCount ?? 0);
        _heroLevelReviveCountProvider = CreateLambda(() => Lifetime.GetCached<HeroReviveStatCollectorAbility>()?.LevelReviveCount ?? 0);
        _clawGrabCountProvider = CreateLambda(() => Lifetime.GetCached<ClawControlStatCollectorAbility>()?.StageGrabCount ?? 0);
        _levelShuffleGrabsProvider = Create<LevelShuffleGrabsAnalyticsDataProvider>();
        _levelBonusRefillGrabsProvider = Create<LevelBonusRefillGrabsAnalyticsDataProvider>();
        // A missing events manager and a missing tower event both end the chain in 0. The dungeon
        // providers below work alike.
        _towerLevelProgressProvider = CreateLambda(() => _eventsManager?.GetEvent<ITowerEvent>()?.GetProgress() ?? 0);
        _dungeonLevelProgressProvider = CreateLambda(() => _eventsManager?.GetEvent<IDungeonEvent>()?.GetProgress() ?? 0);
        _dungeonLevelScoreProvider = CreateLambda(() => _eventsManager?.GetEvent<IDungeonEvent>()?.GetScore() ?? 0);
    }

    /// <summary>
    /// Opens a chapter run. The hero's figures are the general ones, valid before the battle's hero
    /// exists, unlike the current health that the stage events send.
    /// </summary>
    public void ReportLevelStart()
    {
        Stopwatch(LevelStopwatch).Restart();
        // Reset at each of the three starts (level, tower, dungeon), so that "speed_use" in the
        // finish event covers one attempt.
        _generalAnalyticsData.SpeedUseProvider.ResetLevel();
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(14, StringComparer.Ordinal);
        Add(map, "level_number", g.LevelNumberProvider);
        Add(map, "level_name", g.LevelNameProvider);
        Add(map, "start_num", g.LevelStartNumProvider);
        Add(map, "best_stage", g.LevelBestStageProvider);
        Add(map, "game_mode", g.LevelGameModeProvider);
        Add(map, "replay_number", g.LevelReplayNumberProvider);
        Add(map, "speed_up", g.LevelSpeedUpProvider);
        Add(map, "hero_hp", g.HeroGeneralHealthProvider);
        Add(map, "hero_dmg", g.HeroGeneralDamageProvider);
        Add(map, "hero_armor", g.HeroGeneralArmorProvider);
        Add(map, "heroes_balance", g.UnlockedHeroLevelsProvider);
        Add(map, "relics_balance", g.UnlockedRelicsBalanceProvider);
        Add(map, "equipment", g.EquippedItemsProvider);
        Add(map, "inventory_slot_lvl", g.EquipmentSlotLevelProvider);
        _analyticsManager.ReportEvent("level_start", map);
    }

    /// <summary>
    /// Restarts only the stage's stopwatch; the level's keeps running across its stages, which is
    /// why the two have separate keys.
    /// </summary>
    public void ReportStageStart()
    {
        Stopwatch(StageStopwatch).Restart();
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(18, StringComparer.Ordinal);
        Add(map, "level_number", g.LevelNumberProvider);
        Add(map, "level_name", g.LevelNameProvider);
        Add(map, "start_num", g.LevelStartNumProvider);
        Add(map, "game_mode", g.LevelGameModeProvider);
        Add(map, "replay_number", g.LevelReplayNumberProvider);
        Add(map, "stage_number", _stageNumberProvider);
        Add(map, "stage_type", _stageTypeProvider);
        Add(map, "stage_start_num", _levelStagesStartNumProvider);
        Add(map, "current_perks", _currentPerksProvider);
        Add(map, "bullets", _heroBulletsProvider);
        // The same name as in "level_start" but another source: here it is the health the hero has
        // left in the battle, there the general health.
        Add(map, "hero_hp", _heroCurrentHealthProvider);
        Add(map, "hero_dmg", g.HeroGeneralDamageProvider);
        Add(map, "hero_armor", g.HeroGeneralArmorProvider);
        Add(map, "stars_count", _starsCountProvider);
        Add(map, "super_stars_count", _superStarsCountProvider);
        Add(map, "speed_up", g.LevelSpeedUpProvider);
        Add(map, "equipment", g.EquippedItemsProvider);
        Add(map, "inventory_slot_lvl", g.EquipmentSlotLevelProvider);
        _analyticsManager.ReportEvent("stage_start", map);
    }

    /// <summary>
    /// The only event here whose entries depend on where the game is: a chapter run adds eight, a
    /// dungeon or tower three. The five after the switch are sent in every case. No stopwatch is
    /// involved.
    /// </summary>
    public void ReportTakePerks(string? newPerk, string? action, string? availablePerksOverride)
    {
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(13, StringComparer.Ordinal);
        // Any other state, or no state machine, adds no entries for the place, and the event still
        // goes out.
        switch (_gameStateMachine?.CurrentState)
        {
            case CoreState:
                Add(map, "level_number", g.LevelNumberProvider);
                Add(map, "level_name", g.LevelNameProvider);
                Add(map, "start_num", g.LevelStartNumProvider);
                Add(map, "stage_number", _stageNumberProvider);
                Add(map, "stage_type", _stageTypeProvider);
                Add(map, "stage_start_num", _levelStagesStartNumProvider);
                Add(map, "game_mode", g.LevelGameModeProvider);
                Add(map, "replay_number", g.LevelReplayNumberProvider);
                break;
            case DungeonState:
                AddDungeon(map);
                break;
            case TowerState:
                AddTower(map);
                break;
        }

        // A null perk stays in the map as a key without a value, whereas a null action further
        // down becomes an empty text.
        map["new_perk"] = newPerk!;
        // Only null falls back to the skill offer; an empty text counts as an override and is sent
        // as it is.
        if (availablePerksOverride is not null)
        {
            map["available_perks"] = availablePerksOverride;
        }
        else
        {
            Add(map, "available_perks", _availablePerksProvider);
        }

        Add(map, "current_perks", _currentPerksProvider);
        map["action"] = action ?? string.Empty;
        Add(map, "hero_hp", _heroCurrentHealthProvider);
        _analyticsManager.ReportEvent("take_perks", map);
    }

    /// <summary>
    /// Closes the stage that ReportStageStart opened and sends what was done in it. The shots,
    /// revives and claws come from the stage's counters, not the level's.
    /// </summary>
    public void ReportStageFinish(FinishResult result)
    {
        var stopwatch = Stopwatch(StageStopwatch);
        // Stopped before the map is built, so reading the providers adds nothing to the reported
        // time.
        stopwatch.Stop();
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(25, StringComparer.Ordinal);
        Add(map, "level_number", g.LevelNumberProvider);
        Add(map, "level_name", g.LevelNameProvider);
        Add(map, "start_num", g.LevelStartNumProvider);
        Add(map, "stage_number", _stageNumberProvider);
        Add(map, "stage_type", _stageTypeProvider);
        Add(map, "stage_start_num", _levelStagesStartNumProvider);
        Add(map, "current_perks", _currentPerksProvider);
        Add(map, "game_mode", g.LevelGameModeProvider);
        Add(map, "replay_number", g.LevelReplayNumberProvider);
        map["result"] = FinishResultStrings.ToText(result)!;
        map["time"] = stopwatch.GetRoundedTime();
        Add(map, "shots", _heroStageShotCountProvider);
        Add(map, "hero_hp", _heroCurrentHealthProvider);
        Add(map, "hero_dmg", g.HeroGeneralDamageProvider);
        Add(map, "hero_armor", g.HeroGeneralArmorProvider);
        Add(map, "stars_count", _starsCountProvider);
        Add(map, "super_stars_count", _superStarsCountProvider);
        Add(map, "progress", _stageProgressProvider);
        Add(map, "bonus", _levelBonusRefillGrabsProvider);
        Add(map, "revives", _heroStageReviveCountProvider);
        Add(map, "ad_revives", _heroStageAdReviveCountProvider);
        Add(map, "claws", _clawGrabCountProvider);
        Add(map, "mix", _levelShuffleGrabsProvider);
        Add(map, "equipment", g.EquippedItemsProvider);
        Add(map, "inventory_slot_lvl", g.EquipmentSlotLevelProvider);
        _analyticsManager.ReportEvent(AnalyticsEventNames.StageFinish, map);
    }

    /// <summary>
    /// Closes a chapter run with totals for the whole level: shots and revives come from the
    /// level's counters, and the star entries show spent against collected.
    /// </summary>
    public void ReportLevelFinish(FinishResult result)
    {
        // Taken at the finish because the result window is reported later, when the providers may
        // already describe another level or start number. It overwrites a snapshot whose window
        // was never reported.
        _cacheResultWindowParam = BuildCache();
        var stopwatch = Stopwatch(LevelStopwatch);
        stopwatch.Stop();
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(18, StringComparer.Ordinal);
        Add(map, "level_number", g.LevelNumberProvider);
        Add(map, "level_name", g.LevelNameProvider);
        Add(map, "start_num", g.LevelStartNumProvider);
        Add(map, "game_mode", g.LevelGameModeProvider);
        Add(map, "replay_number", g.LevelReplayNumberProvider);
        map["result"] = FinishResultStrings.ToText(result)!;
        map["time"] = stopwatch.GetRoundedTime();
        // The last and best stage go into this event straight from the providers; the snapshot
        // serves only the result window.
        Add(map, "last_stage", g.LevelLastStageProvider);
        Add(map, "best_stage", g.LevelBestStageProvider);
        Add(map, "current_perks", _currentPerksProvider);
        Add(map, "shots", _heroLevelShotCountProvider);
        Add(map, "revives", _heroLevelReviveCountProvider);
        Add(map, "stars_stat", _starsStatProvider);
        Add(map, "super_stars_stat", _superStarsStatProvider);
        Add(map, "equipment", g.EquippedItemsProvider);
        Add(map, "inventory_slot_lvl", g.EquipmentSlotLevelProvider);
        Add(map, "speed_use", g.SpeedUseProvider);
        _analyticsManager.ReportEvent(AnalyticsEventNames.LevelFinish, map);
    }

    /// <summary>
    /// Sends the seven level values from the snapshot, so that the window's event agrees with the
    /// "level_finish" before it. The result, time, reward and multiplier are added fresh.
    /// </summary>
    public void ReportResultWindow(FinishResult result, string reward, bool isMultiply)
    {
        // Without a preceding ReportLevelFinish the values are read now instead.
        var cache = _cacheResultWindowParam ?? BuildCache();
        var stopwatch = Stopwatch(LevelStopwatch);
        // Stopped here as well, for a window that is reported without ReportLevelFinish having
        // stopped it.
        stopwatch.Stop();
        var g = _generalAnalyticsData;
        var map = new Dictionary<string, object>(11, StringComparer.Ordinal);
        Cached(map, cache, "level_number", g.LevelNumberProvider);
        Cached(map, cache, "level_name", g.LevelNameProvider);
        Cached(map, cache, "start_num", g.LevelStartNumProvider);
        map["result"] = FinishResultStrings.ToText(result)!;
        map["time"] = stopwatch.GetRoundedTime();
        Cached(map, cache, "last_stage", g.LevelLastStageProvider);
        Cached(map, cache, "best_stage", g.LevelBestStageProvider);
        Cached(map, cache, "game_mode", g.LevelGameModeProvider);
        Cached(map, cache, "replay_number", g.LevelReplayNumberProvider);
        // A null reward is treated as an empty text before the conversion, so the entry always has
        // a text to convert.
        map["reward"] = (reward ?? string.Empty).ToSnakeCase();
        // Sent as the number 1 or 0 instead of a boolean.
        map["is_multiply"] = (short)(isMultiply ? 1 : 0);
        _analyticsManager.ReportEvent("result_window", map);
        // One snapshot serves one window; kept longer, it could put this level's values into a
        // later event.
        _cacheResultWindowParam = null;
    }

    /// <summary>
    /// Opens a tower climb on the shared level stopwatch. Three tower entries and five of the
    /// hero's balances make up the eight in the map.
    /// </summary>
    public void ReportTowerStart()
    {
        Stopwatch(LevelStopwatch).Restart();
        _generalAnalyticsData.SpeedUseProvider.ResetLevel();
        var map = new Dictionary<string, object>(8, StringComparer.Ordinal);
        AddTower(map);
        AddHeroBalances(map);
        _analyticsManager.ReportEvent(AnalyticsEventNames.TowerStart, map);
    }

    /// <summary>
    /// Closes the climb. Shots and revives come from the same level counters that a chapter run
    /// uses, since a climb counts as one level.
    /// </summary>
    public void ReportTowerFinish(FinishResult result)
    {
        var stopwatch = Stopwatch(LevelStopwatch);
        stopwatch.Stop();
        var map = new Dictionary<string, object>(9, StringComparer.Ordinal);
        AddTower(map);
        Add(map, "progress", _towerLevelProgressProvider);
        map["result"] = FinishResultStrings.ToText(result)!;
        map["time"] = stopwatch.GetRoundedTime();
        Add(map, "revives", _heroLevelReviveCountProvider);
        Add(map, "shots", _heroLevelShotCountProvider);
        Add(map, "speed_use", _generalAnalyticsData.SpeedUseProvider);
        _analyticsManager.ReportEvent(AnalyticsEventNames.TowerFinish, map);
    }

    /// <summary>
    /// Opens a dungeon attempt in the same way as a tower climb, with the dungeon's three entries
    /// in place of the tower's.
    /// </summary>
    public void ReportDungeonStart()
    {
        Stopwatch(LevelStopwatch).Restart();
        _generalAnalyticsData.SpeedUseProvider.ResetLevel();
        var map = new Dictionary<string, object>(8, StringComparer.Ordinal);
        AddDungeon(map);
        AddHeroBalances(map);
        _analyticsManager.ReportEvent(AnalyticsEventNames.DungeonStart, map);
    }

    /// <summary>
    /// Closes the attempt. It alone sends a score, which comes from the dungeon event, like the
    /// progress, and is 0 when there is no such event.
    /// </summary>
    public void ReportDungeonFinish(FinishResult result)
    {
        var stopwatch = Stopwatch(LevelStopwatch);
        stopwatch.Stop();
        var map = new Dictionary<string, object>(12, StringComparer.Ordinal);
        AddDungeon(map);
        Add(map, "score", _dungeonLevelScoreProvider);
        Add(map, "shots", _heroLevelShotCountProvider);
        Add(map, "dungeon_stages", _clawGrabCountProvider);
        Add(map, "revives", _heroLevelReviveCountProvider);
        Add(map, "progress", _dungeonLevelProgressProvider);
        map["result"] = FinishResultStrings.ToText(result)!;
        map["time"] = stopwatch.GetRoundedTime();
        Add(map, "speed_use", _generalAnalyticsData.SpeedUseProvider);
        _analyticsManager.ReportEvent(AnalyticsEventNames.DungeonFinish, map);
    }

    // Absent values stay in the map as present keys without a value, as the adapters expect.
    private static void Add(Dictionary<string, object> map, string name, AnalyticsDataProvider provider) => map[name] = provider.GetValue()!;

    /// <summary>
    /// Prefers the snapshot and asks the provider only when the name is missing or its stored value
    /// is null. A stored 0 or empty text is a value and is kept: with "last_stage" stored as 0, the
    /// event says 0 even if the provider now says 3.
    /// </summary>
    private static void Cached(Dictionary<string, object> map, Dictionary<string, object?> cache, string name, AnalyticsDataProvider provider) =>
        map[name] = (cache.TryGetValue(name, out var value) && value is not null ? value : provider.GetValue())!;

    /// <summary>
    /// Reads the seven level values at one moment. The names and providers are matched by index:
    /// the fourth name, "last_stage", takes the fourth provider. A name added without a provider
    /// would run past the end of the array, and a swapped pair would send values under the wrong
    /// names.
    /// </summary>
    private Dictionary<string, object?> BuildCache()
    {
        var g = _generalAnalyticsData;
        var providers = new[]
        {
            g.LevelNumberProvider, g.LevelNameProvider, g.LevelStartNumProvider, g.LevelLastStageProvider,
            g.LevelBestStageProvider, g.LevelGameModeProvider, g.LevelReplayNumberProvider,
        };
        var cache = new Dictionary<string, object?>(_cachedNames.Length, StringComparer.Ordinal);
        for (var i = 0; i < _cachedNames.Length; i++)
        {
            cache[_cachedNames[i]] = providers[i].GetValue();
        }

        return cache;
    }

    /// <summary>
    /// Identifies the climb. Shared by the start, the finish and the perk event, so the three can
    /// be matched by the same entries.
    /// </summary>
    private void AddTower(Dictionary<string, object> map)
    {
        var g = _generalAnalyticsData;
        Add(map, "tower_number", g.TowerLevelNumberProvider);
        Add(map, "tower_count", g.TowerLevelCountProvider);
        Add(map, "tower_start_num", g.TowerLevelStartNumProvider);
    }

    /// <summary>
    /// The dungeon's counterpart, shared by its start, its finish and the perk event.
    /// </summary>
    private void AddDungeon(Dictionary<string, object> map)
    {
        var g = _generalAnalyticsData;
        Add(map, "dungeon_number", g.DungeonLevelNumberProvider);
        Add(map, "dungeon_count", g.DungeonLevelCountProvider);
        Add(map, "dungeon_start_num", g.DungeonLevelStartNumProvider);
    }

    /// <summary>
    /// The hero's strength on entry, sent only with the tower and dungeon starts. ReportLevelStart
    /// adds the same five entries itself, among others.
    /// </summary>
    private void AddHeroBalances(Dictionary<string, object> map)
    {
        var g = _generalAnalyticsData;
        Add(map, "hero_hp", g.HeroGeneralHealthProvider);
        Add(map, "hero_dmg", g.HeroGeneralDamageProvider);
        Add(map, "hero_armor", g.HeroGeneralArmorProvider);
        Add(map, "heroes_balance", g.UnlockedHeroLevelsProvider);
        Add(map, "relics_balance", g.UnlockedRelicsBalanceProvider);
    }

    private Stopwatch Stopwatch(string key) => _analyticsManager.GetOrCreateStopwatch(key);

    /// <summary>
    /// Gives the health as a whole number, and 0 when there is no hero, the hero is destroyed or it
    /// has no health ability.
    /// </summary>
    private object HeroCurrentHealth()
    {
        if (Lifetime.GetCached<HeroMarkerAbility>()?.Unit is { IsDestroyed: false } hero && hero.GetAbility<HealthAbility>() is { } health)
        {
            // Rounded up, so a hero hanging on with 0.2 is reported as 1 and not as dead; 41.3
            // becomes 42.
            return (int)MathF.Ceiling(health.CurrentValue);
        }

        return 0;
    }

    /// <summary>
    /// Null while no hero wallet exists; both readers below then report nothing held.
    /// </summary>
    private Veltaro.Currency.Wallet? HeroWallet => Lifetime.GetCached<HeroWalletAbility>()?.Wallet;

    /// <summary>
    /// What the hero holds now. Falls back to 0 when the wallet is missing, the id is unknown or
    /// the configuration found is not a currency.
    /// </summary>
    private long CurrentAmount(string currencyId) =>
        HeroWallet is { } wallet && _configProvider.TryGet(currencyId, out var found) && found is Veltaro.Currency.CurrencyConfig currency ? wallet.GetCurrencyAmount(currency) : 0L;

    /// <summary>
    /// Builds "spent/collected", where collected is the amount held plus the amount spent: 12 spent
    /// and 5 held give "12/17". Without a wallet or a known currency both stay 0 and the text is
    /// "0/0".
    /// </summary>
    private string Stat(string currencyId)
    {
        float spent = 0f;
        float current = 0f;
        if (HeroWallet is { } wallet && _configProvider.TryGet(currencyId, out var found) && found is Veltaro.Currency.CurrencyConfig currency)
        {
            spent = wallet.GetSpentAmount(currency);
            current = wallet.GetCurrencyAmount(currency);
        }

        // The invariant culture keeps the number format the same whatever the player's language.
        return spent.ToString(CultureInfo.InvariantCulture) + "/" + (current + spent).ToString(CultureInfo.InvariantCulture);
    }
}
