using System;
using System.Collections.Generic;

namespace Veltaro.Achievements;

/// <summary>A platform's achievement service.</summary>
public interface IAchievementProvider
{
    /// <summary>Starts the service; signs in with at most that many attempts.</summary>
    void Initialize(int maxAuthenticationAttempts, float authenticationAttemptTimeout);

    /// <summary>Reports the achievement as unlocked; the callback gets success.</summary>
    void UnlockAchievement(string achievementId, Action<bool>? callback);

    /// <summary>Reports progress; the callback gets success and the percentage reported.</summary>
    void UpdateAchievementProgress(string achievementId, int currentProgress, int maxProgress, Action<bool, double>? callback);

    IEnumerable<AchievementDescriptionData> LoadAchievementDescriptions();

    AchievementDescriptionData? GetAchievementDescription(string achievementId);

    void ShowAchievementsUI();

    /// <summary>The service has confirmed the achievement as unlocked.</summary>
    bool IsAchievementSent(string achievementId);
}
