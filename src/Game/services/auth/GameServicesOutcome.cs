namespace Veltaro.Auth;

/// <summary>How the desktop game-services stand-in answers a sign-in, a development setting.</summary>
public enum GameServicesOutcome
{
    /// <summary>The game services are not available (the desktop default).</summary>
    Unavailable,

    /// <summary>A prompt over the game asks the player to accept or decline.</summary>
    Ask,

    /// <summary>Signs in.</summary>
    Accept,

    /// <summary>The player declines.</summary>
    Decline,

    /// <summary>The sign-in fails with an error description.</summary>
    Error,

    /// <summary>The sign-in never answers.</summary>
    Silent,
}
