using Game.Meta.Levels;

namespace Game.Analytics;

/// <summary>The level mode's texts in analytics and in reward places.</summary>
public static class LevelModeStrings
{
    public const string Core = "core";
    public const string Classic = "classic";
    public const string Hard = "hard";

    /// <summary>The "game_mode" parameters.</summary>
    public static string GameMode(LevelMode mode) => mode == LevelMode.Hard ? Hard : Core;

    /// <summary>The reward place text of a finished run.</summary>
    public static string PlayMode(LevelMode mode) => mode == LevelMode.Hard ? Hard : Classic;
}
