using System.Collections.Generic;
using Game.Levels;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>
/// The stand-in until the levels manager and the feature unlocks speak to the battle: values are set by hand.
/// TODO(issue 39): replaced by adapters over the meta game's managers.
/// </summary>
public sealed class LocalSkillRunContext : ISkillRunContext
{
    /// <inheritdoc />
    public int ClassicOverallRunCount { get; set; }

    /// <inheritdoc />
    public LevelConfig? CurrentLevel { get; set; }

    /// <inheritdoc />
    public string GameStatePlacement { get; set; } = "reroll";

    /// <summary>Features locked by hand; every other one is unlocked.</summary>
    public HashSet<Config> LockedFeatures { get; } = new();

    /// <inheritdoc />
    public bool IsFeatureUnlocked(Config? feature) => feature is null || !LockedFeatures.Contains(feature);
}
