namespace Game;

/// <summary>Marker of the game assembly.</summary>
public static class GameInfo
{
    /// <summary>The game's display name.</summary>
    public const string Title = "Claw Heroes";
}
