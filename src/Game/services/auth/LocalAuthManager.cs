namespace Veltaro.Auth;

/// <summary>A device-only sign-in service: the guest is always signed in. Stands in until the backend client exists.</summary>
public sealed class LocalAuthManager : IAuthManager
{
    private readonly GuestAuthProvider _guest = new();

    public LocalAuthManager() => CurrentProvider = _guest;

    public IAuthProvider? CurrentProvider { get; set; }

    public IAuthProvider GuestProvider => _guest;

    public bool IsGuest => ReferenceEquals(CurrentProvider, _guest);

    public bool IsOffline => false;
}
