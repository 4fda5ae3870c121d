/*
 * Carries one achievement to the LoadDescriptions callback; LocalGameServices fills both ids from
 * the same record id and leaves MaximumPoints, IsHidden and IsReplayable at their defaults.
 */
namespace Veltaro.Achievements;

/// <summary>What a provider knows of one achievement.</summary>
public sealed class AchievementDescriptionData
{
    public string? Id { get; set; }

    public string? PlatformId { get; set; }

    public string? Title { get; set; }

    public string? UnachievedDescription { get; set; }

    public string? AchievedDescription { get; set; }

    public long MaximumPoints { get; set; }

    public int NumberOfStepsRequiredToUnlockAchievement { get; set; }

    public bool IsHidden { get; set; }

    public bool IsReplayable { get; set; }
}
