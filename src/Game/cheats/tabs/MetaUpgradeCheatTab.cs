using System;
using Engine.Logging;
using Game.Heroes;
using Game.Meta.Upgrade;
using Veltaro.DependencyInjection;

namespace Veltaro.Cheats.Tabs;

/// <summary>
/// Puts the meta upgrades at a typed rank or level. Each button then moves the last claimed milestone to match and
/// re-applies the milestone bonuses. Typed levels go to the manager unchecked; a rank must be one the table holds.
/// </summary>
public sealed class MetaUpgradeCheatTab : CheatTab
{
    public const string PARAMETER_DAMAGE = "Parameter_Damage";
    public const string PARAMETER_HEALTH = "Parameter_Health";
    public const string PARAMETER_ARMOR = "Parameter_Armor";

    // Three parameters of ten levels per rank.
    private const int LevelsPerRank = 30;
    private const int MaxLevel = 10;

    [Inject]
    private IMetaUpgradeManager _metaUpgradeManager = null!;

    private ParameterConfig[] _cacheHeroParameters = [];
    private int _rankNumber;
    private int _levelNumber;

    public override string Name => "Meta Upgrade";

    public override void Initialize()
    {
        _cacheHeroParameters = _metaUpgradeManager.GetHeroParameters();
        AddOption("Rank Number (0-19)", () => _rankNumber, value => _rankNumber = value);
        AddButton("Setup Target Rank", () => SetupRank(_rankNumber));
        AddButton("Setup Max Rank", () => SetupRank(_metaUpgradeManager.GetLastRank()));
        AddOption("Level Number (0-10)", () => _levelNumber, value => _levelNumber = value);
        AddButton("Setup Target Level Damage", () => SetupLevels(_levelNumber, _levelNumber, PARAMETER_DAMAGE));
        // The health button leaves the milestone at the rank's start, unlike its neighbours.
        AddButton("Setup Target Level Health", () => SetupLevels(_levelNumber, 0, PARAMETER_HEALTH));
        AddButton("Setup Target Level Armor", () => SetupLevels(_levelNumber, _levelNumber, PARAMETER_ARMOR));
        AddButton("Setup Target Level All", () => SetupLevels(_levelNumber, 3 * _levelNumber, PARAMETER_DAMAGE, PARAMETER_HEALTH, PARAMETER_ARMOR));
        AddButton("Setup Max Level", () => SetupLevels(MaxLevel, LevelsPerRank, PARAMETER_DAMAGE, PARAMETER_HEALTH, PARAMETER_ARMOR));
    }

    /// <summary>A rank the table does not hold would leave the upgrades on a rank with no row: refused with a warning.</summary>
    private void SetupRank(int rank)
    {
        if (!_metaUpgradeManager.IsRankExists(rank))
        {
            EngineLog.Warning("[MetaUpgradeCheatTab] No rank " + rank + ": the ranks run from 0 to " + _metaUpgradeManager.GetLastRank());
            return;
        }

        _metaUpgradeManager.SetRank(rank);
        SetupLevels(0, 0, PARAMETER_DAMAGE, PARAMETER_HEALTH, PARAMETER_ARMOR);
    }

    private void SetupLevels(int level, int offset, params string[] parameters)
    {
        foreach (var id in parameters)
        {
            _metaUpgradeManager.SetUpgrade(Parameter(id), level);
        }

        _metaUpgradeManager.SetLastClaimedRewardLevel(_metaUpgradeManager.GetCurrentRank() * LevelsPerRank + offset);
        _metaUpgradeManager.ApplyAllUnlockedBonuses();
    }

    private ParameterConfig Parameter(string id) =>
        Array.Find(_cacheHeroParameters, p => p.Id?.Value == id) ?? throw new InvalidOperationException("No hero parameter " + id + ".");
}
