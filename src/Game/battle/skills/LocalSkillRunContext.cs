using System.Collections.Generic;
using Game.Flow;
using Game.Levels;
using Veltaro.Configs;
using Veltaro.DependencyInjection;

namespace Game.Skills;

/// <summary>
/// The stand-in until the feature unlocks and the levels' energy speak to the battle: the run count and the current
/// level come from the levels manager where one is bound, and a value set by hand takes their place.
/// TODO(issue 39): replaced by adapters over the meta game's managers.
/// </summary>
public sealed class LocalSkillRunContext : ISkillRunContext
{
    [Inject(Optional = true)]
    private IRunHistory? _runs = null;

    [Inject(Optional = true)]
    private ILevelStagesManager? _levels = null;

    private int? _runCount;
    private LevelConfig? _level;

    /// <inheritdoc />
    public int ClassicOverallRunCount
    {
        get => _runCount ?? _runs?.ClassicRunCount ?? 0;
        set => _runCount = value;
    }

    /// <inheritdoc />
    public LevelConfig? CurrentLevel
    {
        get => _level ?? (_levels is { } levels ? levels.GetCurrentLevel(levels.LevelMode) : null);
        set => _level = value;
    }

    /// <inheritdoc />
    public string GameStatePlacement { get; set; } = "reroll";

    /// <summary>Features locked by hand; every other one is unlocked.</summary>
    public HashSet<Config> LockedFeatures { get; } = new();

    /// <inheritdoc />
    public bool IsFeatureUnlocked(Config? feature) => feature is null || !LockedFeatures.Contains(feature);
}
