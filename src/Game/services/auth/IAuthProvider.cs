namespace Veltaro.Auth;

/// <summary>One sign-in provider; its two identifiers name the account's save folder.</summary>
public interface IAuthProvider
{
    /// <summary>The provider's identifier; "Guest" for the guest provider.</summary>
    string Id { get; }

    /// <summary>The player's identifier at this provider; "Guest" for the guest provider.</summary>
    string PlayerId { get; }
}
