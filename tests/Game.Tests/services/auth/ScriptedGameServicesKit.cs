/*
 * Plays the platform's part for the provider: it counts calls, throws on demand and stays silent
 * until a test calls Raise, which hands the status to the current subscribers.
 */
using System;
using Veltaro.Auth;

namespace Game.Tests.Services.Auth;

/// <summary>A game-services kit whose answers the test raises by hand.</summary>
internal sealed class ScriptedGameServicesKit : IGameServicesKit
{
    public bool IsAvailable { get; set; } = true;

    public string? LocalPlayerId { get; set; } = "p1";

    public string? LocalPlayerName { get; set; } = "Player One";

    public Exception? RequestFails { get; set; }

    public int Requests { get; private set; }

    public int SignOuts { get; private set; }

    /// <summary>
    /// An event without subscribers is null, so this tells whether the provider has let go of the
    /// kit.
    /// </summary>
    public bool HasListener => StatusChanged is not null;

    public event Action<GameServicesStatus, string?>? StatusChanged;

    public void AuthenticateInteractive()
    {
        // Counted before the throw, so a failed request still shows in the count.
        Requests++;
        if (RequestFails is { } failure)
        {
            throw failure;
        }
    }

    public void SignOut() => SignOuts++;

    public void Raise(GameServicesStatus status, string? error = null) => StatusChanged?.Invoke(status, error);
}
