using System.Collections.Generic;
using Game.Effects;
using Game.Units;

namespace Game.Skills;

/// <summary>A skill the run owns, at a zero-based level.</summary>
public sealed class Skill(SkillConfig config, GameUnit? unit)
{
    /// <summary>The affector of the skill's cloned effects; a child of the hero, destroyed with it. Null without a hero.</summary>
    public GameUnit? Unit { get; } = unit;

    public SkillConfig Config { get; } = config;

    public int Level { get; internal set; }

    /// <summary>Effects of this skill cancelled but not yet removed by the hero's container.</summary>
    internal List<IEffect> CancelledEffects { get; } = new();

    public IReadOnlyList<IEffect?> GetCurrentEffects() => Config.GetLevelEffects(Level);

    /// <summary>The next level's effects; the top level's when the skill is already there.</summary>
    public IReadOnlyList<IEffect?> GetNextEffects() =>
        Config.GetLevelEffects(System.Math.Min(Level + 1, Config.Levels.Length - 1));
}
