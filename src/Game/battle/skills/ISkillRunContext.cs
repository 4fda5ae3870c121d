using Game.Levels;
using Veltaro.Configs;

namespace Game.Skills;

/// <summary>What the skill offers and the vendor need to know of the meta game and the game state.</summary>
public interface ISkillRunContext
{
    /// <summary>The finished runs of the classic mode.</summary>
    int ClassicOverallRunCount { get; }

    /// <summary>The current level of the current level mode; null outside a chapter run.</summary>
    LevelConfig? CurrentLevel { get; }

    /// <summary>"core", "dungeon" or "tower" in those game states, "reroll" otherwise.</summary>
    string GameStatePlacement { get; }

    /// <summary>True for no feature.</summary>
    bool IsFeatureUnlocked(Config? feature);
}
