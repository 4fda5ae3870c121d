using Veltaro.Achievements;

namespace Game.Achievements;

/// <summary>The saved state of a counting achievement, with its running count.</summary>
public class ExtendedAchievementPersistentData : AchievementPersistentData
{
    public int Counter { get; set; }
}
