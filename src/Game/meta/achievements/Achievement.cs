using System;
using Veltaro.DependencyInjection;
using Veltaro.SaveProgress;

namespace Veltaro.Achievements;

/// <summary>
/// The live handler of one achievement: its saved state under "Achievement/" and its id, and the reports to the
/// providers. Kinds subscribe to their game event in <see cref="Activate"/>.
/// </summary>
public abstract class Achievement
{
    [Inject]
    private IProgressManager _progressManager = null!;

    [Inject]
    private IAchievementManager _achievementManager = null!;

    public AchievementConfig Config { get; private set; } = null!;

    public AchievementPersistentData Data { get; private set; } = null!;

    public virtual string Id => _achievementManager.GetAchievementId(Config);

    public virtual bool HasProgress => Data is not null && Data.Progress > 0;

    public virtual double Progress => Data?.Progress ?? 0;

    protected IProgressManager ProgressManager => _progressManager;

    protected IAchievementManager AchievementManager => _achievementManager;

    protected string SaveKey => _achievementManager.GetSaveKey(Id);

    public virtual void Initialize(AchievementConfig config)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Data = _progressManager.GetOrCreateValue<AchievementPersistentData>(SaveKey);
    }

    public virtual void Initialize(AchievementConfig config, AchievementPersistentData data)
    {
        Config = config ?? throw new ArgumentNullException(nameof(config));
        Data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>Subscribes to the kind's game event; nothing here.</summary>
    public virtual void Activate()
    {
    }

    public virtual void Disposable()
    {
    }

    public virtual void CompleteAchievement() => CompleteAchievement(null);

    /// <summary>Saves the achievement as complete and reports the unlock; nothing once complete.</summary>
    public virtual void CompleteAchievement(Action<bool>? callback)
    {
        if (Data.IsCompleted)
        {
            return;
        }

        Save(completed: true, 100);
        _achievementManager.UnlockAchievement(Id, callback);
    }

    /// <summary>Saves the percentage (complete at 100 or more) and reports it, also once complete.</summary>
    public virtual void UpdateAchievementProgress(int currentProgress, int maxProgress, Action<bool, double>? callback)
    {
        var percentage = (double)currentProgress / maxProgress * 100d;
        Save(percentage >= 100d, percentage);
        _achievementManager.UpdateAchievementProgress(Id, currentProgress, maxProgress, callback);
    }

    /// <summary>Reports the unlock; the local state changes only once a provider confirms it.</summary>
    public virtual void ImmediatelyUnlock() =>
        _achievementManager.UnlockAchievement(Id, success =>
        {
            if (success)
            {
                Save(completed: true, 100);
            }
        });

    protected void Save(bool completed, double progress)
    {
        Data.IsCompleted = completed;
        Data.Progress = progress;
        MarkDirty();
    }

    protected void MarkDirty() => _progressManager.SetDirty(SaveKey);
}
