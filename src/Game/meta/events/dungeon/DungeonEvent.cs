/*
 * Runs the dungeon boss attempts and keeps their progress in one saved record. An attempt is paid
 * through StartLevelPaid or StartLevelAd, both of which lead to StartLevel, and ends in
 * FinishLevel with the boss's remaining health or in ExitLevel without it. Reward state is not
 * stored apart from the claimed indices: whether a reward is unlocked is computed from the boss's
 * current health against the config's marks. Initialize must run before the other methods, since
 * it loads the config and the record they read.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Game.Analytics;
using Game.Flow;
using Game.Shop;
using Game.Skills;
using Game.Utility;
using Veltaro.Analytics;
using Veltaro.Configs;
using Veltaro.Currency;
using Veltaro.DisposableActions;
using Veltaro.Initialization;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Meta.Events;

/// <summary>
/// The dungeon boss, whose health carries over between attempts. The level's rewards unlock as the damage dealt
/// reaches their marks; once the boss is dead and nothing is left to claim, the next level starts with a fresh boss.
/// Past the table the last level repeats without rewards.
/// </summary>
public sealed class DungeonEvent(
    IConfigProvider configProvider,
    IProgressManager progressManager,
    IWalletManager walletManager,
    IRewardManager rewardManager,
    ISkipTicketManager skipTicketManager,
    IEventStates states,
    IInitializationManager initializationManager,
    ICostManager? costManager = null,
    IAnalyticsManager? analyticsManager = null) : IDungeonEvent, IPaidEntryEvent
{
    public const string SaveKey = "Events/Dungeon";
    public const string AdPlacement = "start_dungeon";
    public const string DefaultWindow = "DungeonWindow";

    public static readonly Placement ClaimPlacement = new("dungeon_window", "claim_all_available_rewards");

    private readonly SkipTicketCost _adCost = new();
    private DungeonEventConfig _config = new();
    /// <summary>
    /// Replaced by the saved record in Initialize; later changes need Save, which marks the record
    /// dirty.
    /// </summary>
    private PersistentData _data = new();
    private CurrencyCost? _currencyCost;
    /// <summary>
    /// Held while an interrupted attempt waits for start-up to end, otherwise null.
    /// </summary>
    private IDisposable? _initializationComplete;

    public DisposableAction OnCurrentLevelStarted { get; } = new();

    public DisposableAction OnCurrentLevelFinished { get; } = new();

    public DisposableAction OnCurrentLevelChanged { get; } = new();

    public DisposableAction OnRewardClaimed { get; } = new();

    /// <summary>
    /// True during an attempt in this session; the saved IsPlayed is its counterpart that outlives
    /// a closed game.
    /// </summary>
    public bool IsPlaying { get; private set; }

    public DungeonBattleConfig Config => _config;

    // The battle group exists once analytics has been set up, which start-up does after this event is made.
    private ICoreAnalyticsGroup? Analytics => analyticsManager?.Core;

    public Task Initialize()
    {
        _config = configProvider.TryGet<DungeonEventConfig>(out var config) && config is not null ? config : new DungeonEventConfig();
        // The factory gives a new record the first level's full boss health, or 0 when the level
        // table is empty.
        _data = progressManager.GetOrCreateValue(SaveKey, () => new PersistentData
        {
            BossHealth = _config.Levels.Count > 0 ? _config.Levels[0].BossHealth : 0f,
        });
        // Guards against a loaded record whose list is null, since the claim checks read it
        // without a test.
        _data.ClaimedRewards ??= new List<int>();
        if (_data.IsPlayed)
        {
            // The game was closed during an attempt: it is closed once start-up is over, the boss as it was.
            _initializationComplete = initializationManager.OnComplete.AddListener(() =>
            {
                // Drops its own subscription first, so the interrupted attempt is closed once.
                _initializationComplete?.Dispose();
                _initializationComplete = null;
                Analytics?.ReportDungeonFinish(FinishResult.GameClosed);
                _data.IsPlayed = false;
                Save();
                OnCurrentLevelFinished.Invoke();
            });
        }

        return Task.CompletedTask;
    }

    public DungeonEventConfig GetConfig() => _config;

    public DungeonLevelSettings GetCurrentLevelSettings()
    {
        var levels = _config.Levels;
        // CurrentLevel is a zero-based index and may run past the table. With three levels, 0 to 2
        // pick their own entry, while 3 and 7 both fall through to a copy of the third.
        if (_data.CurrentLevel < levels.Count)
        {
            return levels[_data.CurrentLevel];
        }

        if (levels.Count == 0)
        {
            return new DungeonLevelSettings();
        }

        var last = levels[^1];
        // A copy is built so that Rewards can be left out without touching the config's own last
        // level.
        return new DungeonLevelSettings
        {
            BossEnemyConfig = last.BossEnemyConfig,
            BossHealth = last.BossHealth,
            BossDamage = last.BossDamage,
            LackeyEnemyConfig = last.LackeyEnemyConfig,
            LackeyLevel = last.LackeyLevel,
        };
    }

    public float GetBossCurrentHealth() => _data.BossHealth;

    public float GetBossMaxHealth() => GetCurrentLevelSettings().BossHealth;

    /// <summary>
    /// The share of health left: 250 of 1000 gives 0.25.
    /// </summary>
    public float GetBossNormalizedHealth() => _data.BossHealth / GetBossMaxHealth();

    public float GetRewardTargetNormalized(int index) => _config.RewardNormalizedTargets[index];

    public bool RewardClaimed(int index) => _data.ClaimedRewards.Contains(index);

    /// <summary>
    /// Compares the mark with the share of health taken. With 400 of 1000 left, 0.6 is taken, so a
    /// mark of 0.5 is unlocked and one of 0.75 is not; reaching a mark exactly is enough.
    /// </summary>
    public bool IsRewardUnlocked(int index) => GetRewardTargetNormalized(index) <= 1f - GetBossNormalizedHealth();

    public bool IsRewardAvailable(int index) => IsRewardUnlocked(index) && !RewardClaimed(index);

    /// <summary>
    /// Evaluated lazily against the live record, so claiming during a walk affects the indices
    /// still to come. The count comes from the level's rewards, not from the marks, so a level
    /// without rewards yields nothing.
    /// </summary>
    public IEnumerable<int> GetAvailableRewards()
    {
        var count = GetCurrentLevelSettings().Rewards.Count;
        for (var i = 0; i < count; i++)
        {
            if (IsRewardAvailable(i))
            {
                yield return i;
            }
        }
    }

    public bool HasAvailableRewards()
    {
        // Stops at the first index found instead of collecting them.
        foreach (var _ in GetAvailableRewards())
        {
            return true;
        }

        return false;
    }

    /// <summary>The reward of index <paramref name="index"/>: the list runs from the highest mark's reward down.</summary>
    public IReward GetReward(int index)
    {
        var rewards = GetCurrentLevelSettings().Rewards;
        // Marks and rewards run in opposite directions: with three rewards, index 0 takes
        // rewards[2] and index 2 takes rewards[0].
        return rewards[rewards.Count - 1 - index];
    }

    /// <summary>
    /// Pays one unlocked reward and answers false when it is locked or already claimed. The level
    /// is not advanced here, even when this was the last reward of a dead boss; that takes a call
    /// to CompleteLevel.
    /// </summary>
    public bool ClaimReward(int index)
    {
        if (RewardClaimed(index) || !IsRewardUnlocked(index))
        {
            return false;
        }

        rewardManager.StageAndReceiveReward<BurstRewardReceiver>(ClaimPlacement, GetReward(index));
        // Recorded before the event is raised, so listeners already see the reward as claimed.
        _data.ClaimedRewards.Add(index);
        Save();
        OnRewardClaimed.Invoke();
        return true;
    }

    public void ClaimAllAvailableRewards()
    {
        // Claiming changes the list the walk reads, so the indices are taken first.
        foreach (var index in new List<int>(GetAvailableRewards()))
        {
            ClaimReward(index);
        }
    }

    public bool IsCurrentLevelComplete() => _data.BossHealth <= 0f;

    /// <summary>
    /// Moves on without checking the boss or the rewards, so the caller has to test
    /// IsCurrentLevelComplete and HasAvailableRewards where that matters.
    /// </summary>
    public void CompleteLevel()
    {
        _data.CurrentLevel++;
        // Read after the increment, so the health is the new level's.
        _data.BossHealth = GetCurrentLevelSettings().BossHealth;
        // The saved indices carry no level number, so keeping them would mark the next level's
        // rewards as claimed.
        _data.ClaimedRewards.Clear();
        Save();
        OnCurrentLevelChanged.Invoke();
    }

    public void SetCurrentLevel(int level)
    {
        _data.CurrentLevel = level;
        Save();
    }

    public int GetCurrentLevel() => _data.CurrentLevel;

    /// <summary>
    /// The damage dealt in whole percent, halves going to the even number: 250 of 1000 left gives
    /// 75, and 12.5 becomes 12.
    /// </summary>
    public int GetProgress() => (int)Math.Round((1f - GetBossNormalizedHealth()) * 100f, MidpointRounding.ToEven);

    /// <summary>
    /// The damage dealt in health points: with 250 of 1000 left the score is 750.
    /// </summary>
    public int GetScore() => (int)Math.Round(GetBossMaxHealth() * (1f - GetBossNormalizedHealth()), MidpointRounding.ToEven);

    public bool CanStartPaid() => _config.EnterCurrency is { } currency && walletManager.IsEnoughCurrency(currency, _config.EnterCost);

    /// <summary>
    /// Built on first use and kept, so the config has to be loaded before the first call.
    /// </summary>
    public CurrencyCost GetCurrencyCost() => _currencyCost ??= new CurrencyCost { Currency = _config.EnterCurrency, Amount = _config.EnterCost };

    /// <summary>
    /// Without a cost manager the answer is the ad cost.
    /// </summary>
    public ICost GetCurrentCost() => costManager?.CanPay(GetCurrencyCost()) == true ? GetCurrencyCost() : _adCost;

    public void StartLevelPaid(Placement placement)
    {
        // The currency is taken before the level starts; a missing currency or a failed payment
        // ends in the message below.
        if (_config.EnterCurrency is { } currency && walletManager.TryReduceCurrencyAmount(currency, _config.EnterCost, placement))
        {
            StartLevel();
            return;
        }

        states.ShowMessage(LocalizedStringLookup.NotEnoughCurrency.Value);
    }

    /// <summary>
    /// StartLevel is handed over as the callback, so this path does not touch the wallet.
    /// </summary>
    public void StartLevelAd() => skipTicketManager.ShowRewardedOrSkip(AdPlacement, StartLevel, null, null);

    public void StartLevel()
    {
        Analytics?.ReportDungeonStart();
        // Marked for saving before the battle is entered, so that the next start-up can recognise
        // an attempt cut off by closing the game.
        _data.IsPlayed = true;
        Save();
        // Set before the state change, so code run on entering the dungeon already finds this
        // event as the playing one.
        IsPlaying = true;
        states.EnterDungeon();
        OnCurrentLevelStarted.Invoke();
    }

    /// <summary>
    /// Takes the boss's remaining health, not the damage: above 0 is reported as a loss, 0 or less
    /// as a win. It does not leave the battle state, unlike ExitLevel.
    /// </summary>
    public void FinishLevel(float bossHealth)
    {
        _data.BossHealth = bossHealth;
        Analytics?.ReportDungeonFinish(bossHealth > 0f ? FinishResult.Lose : FinishResult.Win);
        _data.IsPlayed = false;
        IsPlaying = false;
        Save();
        OnCurrentLevelFinished.Invoke();
        // Checked after the finish event, so its listeners still see the beaten level. If a reward
        // is unclaimed, the level stays current and the reward can still be collected.
        if (_data.BossHealth <= 0f && !HasAvailableRewards())
        {
            CompleteLevel();
        }
    }

    // The damage of a left attempt is not kept: the boss keeps the health it had before.
    public void ExitLevel()
    {
        Analytics?.ReportDungeonFinish(FinishResult.Leave);
        _data.IsPlayed = false;
        Save();
        IsPlaying = false;
        OnCurrentLevelFinished.Invoke();
        // Comes last, when the attempt is already closed in the record and for the listeners.
        MoveToMetaState();
    }

    public void MoveToMetaState() => states.EnterMenu(string.IsNullOrEmpty(_config.Window) ? DefaultWindow : _config.Window);

    private void Save() => progressManager.SetDirty(SaveKey);

    /// <summary>The record under "Events/Dungeon".</summary>
    [SavedRecord]
    public sealed class PersistentData
    {
        /// <summary>
        /// Zero-based and not capped at the length of the level table.
        /// </summary>
        public int CurrentLevel { get; set; }

        /// <summary>
        /// The health left, carried from one attempt to the next.
        /// </summary>
        public float BossHealth { get; set; }

        /// <summary>
        /// Indices into the config's marks, valid for the current level alone.
        /// </summary>
        public List<int> ClaimedRewards { get; set; } = new();

        public bool IsPlayed { get; set; }
    }
}
