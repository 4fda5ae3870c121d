using System;
using System.Collections.Generic;

namespace Veltaro.Achievements;

/// <summary>Fans every unlock and progress report out to the providers, and makes the achievements' handlers.</summary>
public interface IAchievementManager
{
    /// <summary>"Achievement/" followed by the key.</summary>
    string GetSaveKey(string key);

    /// <summary>The achievement's id on the platform the game runs on.</summary>
    string GetAchievementId(AchievementConfig config);

    void UnlockAchievement(string achievementId, Action<bool>? callback);

    void UpdateAchievementProgress(string achievementId, int currentProgress, int maxProgress, Action<bool, double>? callback);

    /// <summary>The descriptions of the providers of the given classes (all when none are given), in provider order.</summary>
    List<AchievementDescriptionData> LoadAchievementDescriptions(IEnumerable<Type>? achievementProviders);

    /// <summary>The description from the first provider of exactly that class; none when there is none.</summary>
    AchievementDescriptionData? GetAchievementDescription(string achievementId, Type achievementProvider);

    void ShowAchievementsUI();

    /// <summary>Every selected provider (all when none are given) confirmed it; true when none is selected.</summary>
    bool IsAchievementSent(string achievementId, IEnumerable<Type>? achievementProviders);
}
