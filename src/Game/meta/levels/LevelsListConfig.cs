using System;
using Game.Levels;
using Veltaro.Configs;

namespace Game.Meta.Levels;

/// <summary>The chapters in play order; the first is the first chapter.</summary>
public sealed class LevelsListConfig : Config
{
    public LevelConfig[] LevelConfigs { get; set; } = Array.Empty<LevelConfig>();
}
