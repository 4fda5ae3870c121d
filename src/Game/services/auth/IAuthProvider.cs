using System;

namespace Veltaro.Auth;

/// <summary>One sign-in provider; its two identifiers name the account's save folder.</summary>
public interface IAuthProvider
{
    /// <summary>The provider's identifier; "Guest" for the guest provider.</summary>
    string Id { get; }

    /// <summary>The player's identifier at this provider; "Guest" for the guest provider.</summary>
    string? PlayerId { get; }

    /// <summary>The player's display name, when the provider knows one.</summary>
    string? PlayerName { get; }

    /// <summary>Signs in; the callback, when given, gets one answer on the main thread (at once or in a later frame).</summary>
    void Authenticate(Action<AuthResult>? callback);

    /// <summary>Signs out of the provider; nothing for the device-only providers.</summary>
    void SignOut();
}
