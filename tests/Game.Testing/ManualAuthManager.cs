/*
 * Keeps the current sign-in in one field, and the guest and offline flags compare it by reference
 * with the two providers created alongside the instance. After construction each change goes
 * through the CurrentProvider setter, sign-out and account deletion included.
 */
using System.Collections.Generic;
using Veltaro.Auth;
using Veltaro.DisposableActions;

namespace Game.Testing;

/// <summary>A sign-in the test sets: the guest until <see cref="CurrentProvider"/> is changed; a change raises the event.</summary>
public sealed class ManualAuthManager : IAuthManager
{
    private IAuthProvider? _current;

    /// <summary>
    /// Property initializers run before this body, so GuestProvider is already set; writing the
    /// field directly raises no event.
    /// </summary>
    public ManualAuthManager() => _current = GuestProvider;

    public DisposableAction OnAuthProviderChanged { get; } = new();

    public IAuthProvider GuestProvider { get; } = new GuestAuthProvider();

    public IAuthProvider OfflineProvider { get; } = new OfflineAuthProvider();

    public IAuthProvider? CurrentProvider
    {
        get => _current;
        set
        {
            if (ReferenceEquals(_current, value))
            {
                return;
            }

            _current = value;
            // Raised after the field is written, so a listener that reads CurrentProvider or
            // IsGuest sees the new sign-in.
            OnAuthProviderChanged.Invoke();
        }
    }

    public bool InProgress => false;

    public bool IsGuest => ReferenceEquals(_current, GuestProvider);

    public bool IsOffline => ReferenceEquals(_current, OfflineProvider);

    public void Authenticate()
    {
    }

    public void SignOut() => CurrentProvider = GuestProvider;

    public void DelAccount(string uuid, string appId, IReadOnlyDictionary<string, string> firebaseData) => SignOut();
}
