using System;

namespace Veltaro.Auth;

/// <summary>
/// What the game uses of the platform's game services: availability, an interactive sign-in whose outcome comes as
/// status events on the main thread, the local player and sign-out.
/// </summary>
public interface IGameServicesKit
{
    /// <summary>The game services exist on this device.</summary>
    bool IsAvailable { get; }

    /// <summary>The local player's identifier; null until signed in.</summary>
    string? LocalPlayerId { get; }

    /// <summary>The local player's display name; null until signed in.</summary>
    string? LocalPlayerName { get; }

    /// <summary>Raised with the new status and, for a failure, the kit's error description (may be null).</summary>
    event Action<GameServicesStatus, string?>? StatusChanged;

    /// <summary>Starts an interactive sign-in; may throw when the request cannot be made.</summary>
    void AuthenticateInteractive();

    /// <summary>Signs the local player out.</summary>
    void SignOut();
}
