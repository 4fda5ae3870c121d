namespace Veltaro.Achievements;

/// <summary>The sign-in state the platform's game services report.</summary>
public enum AchievementPlatformStatus
{
    NotAvailable = 0,
    Authenticating = 1,
    SignedIn = 2,
}
