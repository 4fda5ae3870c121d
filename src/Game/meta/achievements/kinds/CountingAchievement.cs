using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>The shared rule of the kinds that count events up to a target: claw releases and eliminated enemies.</summary>
public abstract class CountingAchievement<TConfig> : Achievement<TConfig, ExtendedAchievementPersistentData>
    where TConfig : AchievementConfig
{
    protected abstract int TargetValue { get; }

    /// <summary>True when the saved count already met the goal and the achievement completed.</summary>
    protected bool PreCheck()
    {
        if (Data.Counter >= TargetValue)
        {
            CompleteAchievement();
            return true;
        }

        if (Config.IsIncremental)
        {
            UpdateAchievementProgress(Data.Counter, TargetValue, null);
        }

        return false;
    }

    /// <summary>Counts one event; progress keeps being reported past the goal, as the subscription stays.</summary>
    protected void Increment()
    {
        Data.Counter++;
        MarkDirty();
        if (Config.IsIncremental)
        {
            UpdateAchievementProgress(Data.Counter, TargetValue, null);
        }
        else if (Data.Counter >= TargetValue)
        {
            CompleteAchievement();
        }
    }
}
