namespace Veltaro.Auth;

/// <summary>The game-services sign-in state the kit reports.</summary>
public enum GameServicesStatus
{
    /// <summary>Not signed in: unavailable, refused or failed.</summary>
    NotAvailable,

    /// <summary>A sign-in is running.</summary>
    Authenticating,

    /// <summary>The local player is signed in.</summary>
    Authenticated,
}
