using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Effects;

/// <summary>What the skill effects need of the run's skill manager.</summary>
public interface ISkillLevels
{
    /// <summary>Available skills the run does not hold.</summary>
    IReadOnlyList<Config> GetUnstudiedSkills();

    /// <summary>Held skills not at their last level.</summary>
    IReadOnlyList<Config> GetUpgradableSkills();

    int GetLevelCount(Config skill);

    /// <summary>Cancels the held level's effects, sets the 0-based level, applies its effects and raises the upgrade event.</summary>
    void SetSkillLevel(Config skill, int level);

    void UnlockSkill(Config skill);
}
