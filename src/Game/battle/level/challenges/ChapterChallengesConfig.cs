using Veltaro.Configs;

namespace Game.Flow;

/// <summary>A level's table of chapter challenges.</summary>
public sealed class ChapterChallengesConfig : Config
{
    public ChapterChallengeConfig?[] Challenges { get; set; } = [];
}
