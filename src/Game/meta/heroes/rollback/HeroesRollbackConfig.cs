using System.Collections.Generic;
using Veltaro.Configs;

namespace Game.Meta.Heroes.Rollback;

/// <summary>How the earlier stars, claw levels and fragments convert into hero levels, cards and credits.</summary>
public sealed class HeroesRollbackConfig : Config, ISingletonConfig
{
    public int HeroLevelsPerStar { get; set; } = 20;

    public int HeroLevelsPerClawLevel { get; set; } = 5;

    public List<LegacyHeroLink> Links { get; set; } = new();

    public List<FragmentRate> Rates { get; set; } = new();
}
