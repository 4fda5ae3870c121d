using Veltaro.Achievements;

namespace Veltaro.GameServices;

/// <summary>How the local game services answer a silent sign-in: a status, or a failure with an error code.</summary>
public readonly record struct LocalSignInOutcome(AchievementPlatformStatus Status, int? ErrorCode = null)
{
    /// <summary>The code the platform gives when the sign-in should be tried again shortly.</summary>
    public const int RetryLaterCode = 26502;

    /// <summary>The code for a sign-in the player has to make by hand.</summary>
    public const int SignInRequiredCode = 4;

    public static LocalSignInOutcome SignedIn => new(AchievementPlatformStatus.SignedIn);

    public static LocalSignInOutcome NotAvailable => new(AchievementPlatformStatus.NotAvailable);

    public static LocalSignInOutcome Error(int code) => new(AchievementPlatformStatus.NotAvailable, code);
}
