namespace Veltaro.Achievements;

/// <summary>The base of the kinds: typed config and saved state, read under the achievement's key as <typeparamref name="TData"/>.</summary>
public abstract class Achievement<TConfig, TData> : Achievement
    where TConfig : AchievementConfig
    where TData : AchievementPersistentData, new()
{
    public new TConfig Config => (TConfig)base.Config;

    public new TData Data => (TData)base.Data;

    public override void Initialize(AchievementConfig config)
    {
        var typed = (TConfig)config;
        var key = AchievementManager.GetSaveKey(AchievementManager.GetAchievementId(typed));
        base.Initialize(typed, ProgressManager.GetOrCreateValue<TData>(key));
    }

    public override void Initialize(AchievementConfig config, AchievementPersistentData data) =>
        base.Initialize((TConfig)config, (TData)data);
}
