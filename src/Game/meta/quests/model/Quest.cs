using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Mireluck.TimeManagement;
using Veltaro.Analytics;
using Veltaro.DependencyInjection;
using Veltaro.DisposableActions;
using Veltaro.Rewards;
using Veltaro.SaveProgress;

namespace Game.Quests;

/// <summary>
/// A live quest: joins its authored record to its saved record while a manager keeps it active, counts one game
/// event, and reports its progress, its goal and its claim. Created by <see cref="IQuestsFactory"/>, activated and
/// deactivated by <see cref="IGeneralQuestsManager"/>. Main thread only.
/// </summary>
public abstract class Quest : IUpdatable, IDisposable
{
    /// <summary>The place and reason of a claim's placement.</summary>
    public const string ClaimReason = "claim_quest_reward";

    private string _saveKey = string.Empty;
    private bool _updating;
    private bool _dirty;

    [Inject]
    private IProgressManager _progressManager = null!;

    [Inject]
    private IRewardManager _rewardManager = null!;

    [Inject]
    private IGeneralQuestsManager _generalQuestsManager = null!;

    [Inject(Optional = true)]
    private FrameTime? _frameTime = null;

    /// <summary>Raised with the quest after its progress was checked and its goal is not newly reached.</summary>
    public DisposableAction<Quest> ProgressChangedAction { get; } = new();

    /// <summary>Raised with the quest when its goal is reached, after the progress event.</summary>
    public DisposableAction<Quest> ConditionMetAction { get; } = new();

    /// <summary>Raised with the quest after a claim.</summary>
    public DisposableAction<Quest> RewardReceivedAction { get; } = new();

    public QuestConfig Config { get; private set; } = null!;

    public QuestPersistentData Data { get; private set; } = null!;

    /// <summary>The subscriptions of one activation; emptied, not ended, by <see cref="Dispose"/>.</summary>
    public CompositeDisposable Disposable { get; } = new();

    protected IProgressManager ProgressManager => _progressManager;

    protected IRewardManager RewardManager => _rewardManager;

    protected IGeneralQuestsManager GeneralQuestsManager => _generalQuestsManager;

    /// <summary>The quest's category, "/" and its id.</summary>
    public string SaveKey => _saveKey;

    public virtual string Id => Config.Id.Value ?? string.Empty;

    public virtual int Number => Config.Number;

    public virtual string Category => Config.Category;

    public virtual IReadOnlyList<IReward?> Rewards => Config.Rewards;

    public virtual Sprite? Icon => Config.Icon;

    public virtual bool HasProgress => false;

    /// <summary>The share of the current level done, 0 to 1.</summary>
    public virtual float Progress => 0f;

    public virtual string Current => string.Empty;

    public virtual string Target => string.Empty;

    /// <summary>Whether <see cref="Browse"/> can take the player where the action is done.</summary>
    public virtual bool CanBrowse => false;

    public virtual bool IsConditionsMet => Data.IsConditionsMet;

    public virtual bool IsRewardReceived => Data.IsRewardReceived;

    /// <summary>Seconds the quest has been active.</summary>
    public virtual float Time => Data.Time;

    /// <summary>The save key of a quest of <paramref name="questConfig"/>.</summary>
    public static string GetSaveKey(QuestConfig questConfig)
    {
        ArgumentNullException.ThrowIfNull(questConfig);
        return questConfig.Category + "/" + (questConfig.Id.Value ?? string.Empty);
    }

    /// <summary>Takes the record of <paramref name="config"/> from saved progress, made with defaults when absent; a loaded one is shared.</summary>
    public virtual void Initialize(QuestConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        SetConfig(config);
        Data = LoadData(config);
        _generalQuestsManager.CacheQuestPersistentData(Id, Data);
    }

    /// <summary>Takes the given record instead of the saved one.</summary>
    public virtual void Initialize(QuestConfig config, QuestPersistentData data)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(data);
        SetConfig(config);
        Data = data;
        _generalQuestsManager.CacheQuestPersistentData(Id, Data);
    }

    /// <summary>Starts per-frame updates and checks the progress; a kind then subscribes to its event.</summary>
    public virtual void Activate()
    {
        // Without a running update hub nothing would flush a deferred save mark, so the quest then marks at once.
        if (!_updating && TimeManager.IsRunning)
        {
            _updating = true;
            this.EnableUpdates();
        }

        NotifyProgressChanged();
    }

    /// <summary>Does nothing unless the kind can take the player somewhere.</summary>
    public virtual void Browse()
    {
    }

    /// <summary>Drops the subscriptions of this activation and stops per-frame updates.</summary>
    public virtual void Dispose()
    {
        Disposable.Dispose();
        if (_updating)
        {
            _updating = false;
            this.DisableUpdates();
        }

        FlushDirty();

        GC.SuppressFinalize(this);
    }

    /// <summary>Debug tools: moves the quest on.</summary>
    public virtual void CheatAddAmount()
    {
    }

    /// <summary>The title in <paramref name="overrideLanguage"/>, or in the current language when null.</summary>
    public virtual string GetLocalizedTitle(string? overrideLanguage = null) => Translate(Config.LocalizationKey, overrideLanguage);

    public virtual void OnUpdate()
    {
        if (_frameTime is not null)
        {
            Data.Time += _frameTime.DeltaTime;
        }

        FlushDirty();
    }

    /// <summary>Pays every reward at once, with the burst presentation from <paramref name="anchor"/>.</summary>
    public virtual void ClaimReward(Rect anchor, string place)
    {
        var placement = new Placement(place, ClaimReason);
        _rewardManager.StageAndReceiveRewards<BurstRewardReceiver>(placement, NonNull(Rewards));
        Data.IsRewardReceived = true;
        MarkDirty();
        RewardReceivedAction.Invoke(this);
    }

    /// <summary>True when the counted amount reaches the goal.</summary>
    public abstract bool EnsureConditionMet();

    /// <summary>Saves, and reports the progress and, the first time it holds, the goal.</summary>
    public void NotifyProgressChanged()
    {
        if (Data.IsConditionsMet)
        {
            MarkDirty();
            return;
        }

        if (EnsureConditionMet())
        {
            Data.IsConditionsMet = true;
            MarkDirty();
            ProgressChangedAction.Invoke(this);
            ConditionMetAction.Invoke(this);
            return;
        }

        MarkDirty();
        ProgressChangedAction.Invoke(this);
    }

    /// <summary>
    /// Marks the record for saving. While active the quest is ticked every frame before saved progress commits, so a
    /// burst of events (300 quests counting one enemy's death) marks each key once a frame rather than once an event.
    /// </summary>
    protected void MarkDirty()
    {
        if (_updating)
        {
            _dirty = true;
            return;
        }

        _progressManager.SetDirty(_saveKey);
    }

    private void FlushDirty()
    {
        if (_dirty)
        {
            _dirty = false;
            _progressManager.SetDirty(_saveKey);
        }
    }

    /// <summary>
    /// The term's text. The translation service reads one language at a time, so a title in another language than the
    /// current one falls back to the current one rather than switching the whole game's language for a moment.
    /// </summary>
    protected static string Translate(string key, string? overrideLanguage)
    {
        _ = overrideLanguage;
        return string.IsNullOrEmpty(key) ? string.Empty : Localization.Translate(key);
    }

    protected static List<IReward> NonNull(IReadOnlyList<IReward?> rewards)
    {
        var list = new List<IReward>(rewards.Count);
        for (var i = 0; i < rewards.Count; i++)
        {
            if (rewards[i] is { } reward)
            {
                list.Add(reward);
            }
        }

        return list;
    }

    private void SetConfig(QuestConfig config)
    {
        Config = config;
        _saveKey = GetSaveKey(config);
    }

    private QuestPersistentData LoadData(QuestConfig config)
    {
        var type = config.DataType;
        if (_progressManager.TryGetValue(_saveKey, type, out var found) && found is QuestPersistentData saved)
        {
            return saved;
        }

        // The record class comes from the quest's own config class, never from saved text.
        var created = (QuestPersistentData)Activator.CreateInstance(type)!;
        _progressManager.SetValue(_saveKey, created);
        return created;
    }
}
