using Game.Flow;

namespace Game.Analytics;

/// <summary>The texts of <see cref="FinishResult"/> in the "result" parameters.</summary>
public static class FinishResultStrings
{
    public const string Win = "win";
    public const string Lose = "lose";
    public const string Leave = "leave";
    public const string GameClosed = "game_closed";

    /// <summary>Null for <see cref="FinishResult.None"/>: the parameter is then present without a value.</summary>
    public static string? ToText(FinishResult result) => result switch
    {
        FinishResult.Win => Win,
        FinishResult.Lose => Lose,
        FinishResult.Leave => Leave,
        FinishResult.GameClosed => GameClosed,
        _ => null,
    };
}
