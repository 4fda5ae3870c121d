using Engine.Localization;
using Game.Flow;
using Game.Meta.Levels;
using Veltaro.Configs;

namespace Game.Levels;

/// <summary>A chapter level: its stages, its hard-mode effects and its looks.</summary>
public class LevelConfig : Config, ISearchableConfig
{
    /// <summary>The level's name in menus.</summary>
    public LocalizedString Title { get; set; }

    /// <summary>The stages of the level, in order.</summary>
    public EnemyWavesConfig? EnemyWaves { get; set; }

    /// <summary>Effects applied when the level is played in hard mode.</summary>
    public HardModeModificationsConfig? HardModeModifications { get; set; }

    /// <summary>The level's look in the menu.</summary>
    public LevelMetaVisualConfig? MetaVisual { get; set; }

    /// <summary>The level's look in battle.</summary>
    public LevelCoreVisualConfig? CoreVisual { get; set; }

    /// <summary>The fixed rewards of the level's enemy types.</summary>
    public EnemyRewardsConfig? EnemyRewards { get; set; }

    /// <summary>The challenges of a replay of the completed level.</summary>
    public ChapterChallengesConfig? ChapterChallenges { get; set; }

    /// <summary>The rewards for reaching the level's stages in classic mode.</summary>
    public StageRewardsConfig? StageRewards { get; set; }

    /// <summary>The rewards for reaching the level's stages in hard mode.</summary>
    public StageRewardsConfig? HardModeStageRewards { get; set; }

    /// <summary>The classic table for <see cref="LevelMode.Classic"/>, the hard-mode one for every other mode.</summary>
    public StageRewardsConfig? GetStageRewards(LevelMode mode) => mode == LevelMode.Classic ? StageRewards : HardModeStageRewards;
}
