using System.Collections.Generic;
using Veltaro.Currency;
using Veltaro.DisposableActions;

namespace Game.Skills;

/// <summary>The skills of the current run: owned levels, the skills that may be offered, costs and effects.</summary>
public interface ISkillManager
{
    /// <summary>Raised after every upgrade or level change, with the skill.</summary>
    DisposableAction<SkillConfig> SkillUpgradedAction { get; }

    DisposableAction ResetAction { get; }

    /// <summary>The owned skills in the order they were taken.</summary>
    IReadOnlyDictionary<SkillConfig, Skill> CurrentSkills { get; }

    bool Contains(SkillConfig config);

    /// <summary>
    /// The first entry of the cost table for a new skill or while skills are free; otherwise the entry of the level
    /// the upgrade reaches. A table too short gives its last entry; an empty one, nothing to pay.
    /// </summary>
    CurrencyAmount GetSkillUpgradeCost(SkillConfig config);

    /// <summary>The owned level, or -1.</summary>
    int GetSkillLevel(SkillConfig config);

    /// <summary>Whether the next upgrade reaches the top level.</summary>
    bool NextLevelIsLast(SkillConfig config);

    /// <summary>Takes a new skill or raises an owned one by a level; a skill at its top level is left alone.</summary>
    void UpgradeSkill(SkillConfig config);

    /// <summary>Forgets the owned skills and free upgrades; cancels no effect.</summary>
    void Reset();

    /// <summary>Whether the skill is owned at its top level.</summary>
    bool IsSuper(SkillConfig config);

    /// <summary>
    /// Puts the skill at <paramref name="level"/>, applying only that level's effects; a level the skill does not
    /// have is refused with an error.
    /// </summary>
    void SetSkillLevel(SkillConfig config, int level);

    /// <summary>The unlocked skills, in authored order.</summary>
    IReadOnlyList<SkillConfig> GetAllSkills();

    /// <summary>The unlocked skills not owned.</summary>
    IReadOnlyList<SkillConfig> GetUnstudiedSkills();

    /// <summary>The owned skills below their top level.</summary>
    IReadOnlyList<SkillConfig> GetUpgradableSkills();

    /// <summary>Until the next <see cref="Reset"/>, every upgrade costs the first entry of the cost table.</summary>
    void SetFreeSkills();

    void UnlockSkill(SkillConfig config);

    bool IsUnlocked(SkillConfig config);

    /// <summary>"id:level" of each owned skill with its level counted from 1, joined with "/".</summary>
    string GetCurrentSkillLevelsToString();

    /// <summary>Cancels an owned skill's effects and drops it; nothing for a skill not owned.</summary>
    void RemoveSkill(SkillConfig config);
}
