using System;

namespace Veltaro.Auth;

/// <summary>
/// Stands in for the last external account while it cannot be reached: the manager copies the remembered ids in, so
/// that account's save folder stays in use. Always succeeds; has no display name.
/// </summary>
public sealed class OfflineAuthProvider : IAuthProvider
{
    public const string OfflineId = "Offline";

    public string Id { get; set; } = OfflineId;

    public string? PlayerId { get; set; }

    public string? PlayerName { get; set; }

    public void Authenticate(Action<AuthResult>? callback) => callback?.Invoke(new AuthResult(true, null, this));

    public void SignOut()
    {
    }
}
