using System.Collections.Generic;
using Veltaro.DisposableActions;

namespace Veltaro.Auth;

/// <summary>The sign-in service: which provider the player's progress lives under.</summary>
public interface IAuthManager
{
    /// <summary>Raised after the current provider changed and was remembered.</summary>
    DisposableAction OnAuthProviderChanged { get; }

    /// <summary>The guest provider, whose folder holds progress made before signing in.</summary>
    IAuthProvider GuestProvider { get; }

    /// <summary>The stand-in for the last external account while it cannot be reached.</summary>
    IAuthProvider OfflineProvider { get; }

    /// <summary>The provider now in use, or null before the first sign-in finished.</summary>
    IAuthProvider? CurrentProvider { get; }

    /// <summary>A sign-in attempt is running.</summary>
    bool InProgress { get; }

    /// <summary>The current provider is the guest provider.</summary>
    bool IsGuest { get; }

    /// <summary>The current provider is the offline stand-in for the last external account.</summary>
    bool IsOffline { get; }

    /// <summary>Chooses a provider by platform and the remembered sign-in, and starts an attempt with it.</summary>
    void Authenticate();

    /// <summary>Signs the current provider out and signs in as guest.</summary>
    void SignOut();

    /// <summary>Sends the account-deletion record in the background, then signs out at once.</summary>
    /// <param name="uuid">The install's attribution identifier.</param>
    /// <param name="appId">Accepted and not sent.</param>
    /// <param name="firebaseData">A ready-made identifier entry, sent unchanged.</param>
    void DelAccount(string uuid, string appId, IReadOnlyDictionary<string, string> firebaseData);
}
