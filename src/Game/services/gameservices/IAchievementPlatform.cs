using System;
using System.Collections.Generic;

namespace Veltaro.Achievements;

/// <summary>
/// What the achievements provider uses of the platform's game services. Every answer comes on the game loop, in a
/// later frame than its request.
/// </summary>
public interface IAchievementPlatform
{
    bool IsSignedIn { get; }

    /// <summary>Raised with the new status, or with an error code (the status then says nothing) when a sign-in failed.</summary>
    event Action<AchievementPlatformStatus, int?>? StatusChanged;

    /// <summary>Asks for a sign-in that shows nothing to the player.</summary>
    void RequestSilentSignIn();

    /// <summary>Reports the completion of the achievement with the platform id, 0 to 100; the callback says whether it was taken.</summary>
    void ReportProgress(string platformId, double percent, Action<bool> completed);

    /// <summary>The platform's descriptions, or null on an error.</summary>
    void LoadDescriptions(Action<IReadOnlyList<AchievementDescriptionData>?> completed);

    void ShowAchievementsUI();
}
