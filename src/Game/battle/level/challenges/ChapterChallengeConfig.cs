using Engine.Localization;
using Engine.Rendering;
using Game.Levels;
using Veltaro.Configs;

namespace Game.Flow;

/// <summary>One challenge of a chapter replay; its identifier is the challenge's identifier.</summary>
public abstract class ChapterChallengeConfig : Config, ISearchableConfig
{
    /// <summary>The description's text; a counted kind puts its limit in for "{0}".</summary>
    public LocalizedString Description { get; set; }

    public Sprite? Icon { get; set; }

    public abstract string GetDescription(LevelConfig? levelConfig);

    public abstract IChapterChallengeRuntime CreateRuntime();
}
