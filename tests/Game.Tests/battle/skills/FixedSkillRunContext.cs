using System.Collections.Generic;
using Game.Levels;
using Game.Skills;

namespace Game.Tests.Battle.Skills;

/// <summary>A run context whose run count, level, placement and locked features a test sets.</summary>
public sealed class FixedSkillRunContext : ISkillRunContext
{
    public int ClassicOverallRunCount { get; set; }

    public LevelConfig? CurrentLevel { get; set; }

    public string GameStatePlacement { get; set; } = "reroll";

    public HashSet<Veltaro.Configs.Config> LockedFeatures { get; } = new();

    public bool IsFeatureUnlocked(Veltaro.Configs.Config? feature) => feature is null || !LockedFeatures.Contains(feature);
}
