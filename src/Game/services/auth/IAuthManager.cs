namespace Veltaro.Auth;

/// <summary>The sign-in service as saved progress sees it.</summary>
public interface IAuthManager
{
    /// <summary>The provider now in use, or null before the first sign-in.</summary>
    IAuthProvider? CurrentProvider { get; }

    /// <summary>The guest provider, whose folder holds progress made before signing in.</summary>
    IAuthProvider GuestProvider { get; }

    /// <summary>The current provider is the guest provider.</summary>
    bool IsGuest { get; }

    /// <summary>The current provider is the offline stand-in for the last external account.</summary>
    bool IsOffline { get; }
}
