namespace Veltaro.Achievements;

/// <summary>The saved state of one achievement under "Achievement/" and its id.</summary>
public class AchievementPersistentData
{
    /// <summary>Percentage, 0 to 100 (above once a count passes its goal).</summary>
    public double Progress { get; set; }

    public bool IsCompleted { get; set; }
}
