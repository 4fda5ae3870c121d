using System;

namespace Veltaro.Auth;

/// <summary>The provider of a player who has not signed in: "Guest" for every identifier; always succeeds.</summary>
public sealed class GuestAuthProvider : IAuthProvider
{
    public const string GuestId = "Guest";

    public string Id => GuestId;

    public string PlayerId => GuestId;

    public string PlayerName => GuestId;

    public void Authenticate(Action<AuthResult>? callback) => callback?.Invoke(new AuthResult(true, null, this));

    public void SignOut()
    {
    }
}
