using System;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Veltaro.Auth;

/// <summary>
/// Signs the player in to the platform's game services. One attempt at a time, answered exactly once: by the kit's
/// status event, by a failed request or by the time-out. The time-out counts unscaled frame time, so a paused game
/// (time scale 0) still gives up. Main thread only.
/// </summary>
public sealed class GameServicesAuthProvider : IAuthProvider, ITickable
{
    public const string ProviderId = "GameServices";

    public const string NotAvailableError = "Game services is not available on this device";

    /// <summary>How long an attempt waits for the kit.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private readonly IGameServicesKit _kit;
    private readonly FrameTime _time;
    private Action<AuthResult>? _pending;
    private bool _inProgress;
    private long _deadlineTicks;

    public GameServicesAuthProvider(IGameServicesKit kit, FrameTime time)
    {
        _kit = kit ?? throw new ArgumentNullException(nameof(kit));
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public string Id => ProviderId;

    public string? PlayerId => _kit.LocalPlayerId;

    public string? PlayerName => _kit.LocalPlayerName;

    /// <summary>An attempt waits for the kit.</summary>
    public bool InProgress => _inProgress;

    public void Authenticate(Action<AuthResult>? callback)
    {
        // A second request during an attempt is not answered; the running attempt answers its own callback.
        if (_inProgress)
        {
            return;
        }

        if (!_kit.IsAvailable)
        {
            callback?.Invoke(new AuthResult(false, NotAvailableError, this));
            return;
        }

        _inProgress = true;
        _pending = callback;
        _kit.StatusChanged += OnStatusChanged;
        _deadlineTicks = _time.UnscaledTicks + Timeout.Ticks;
        try
        {
            _kit.AuthenticateInteractive();
        }
        catch (Exception exception)
        {
            End();
            Answer(false, exception.Message);
        }
    }

    public void SignOut() => _kit.SignOut();

    /// <summary>The time-out, checked once per frame.</summary>
    public void Tick()
    {
        if (_inProgress && _time.UnscaledTicks >= _deadlineTicks)
        {
            End();
            Answer(false, null);
        }
    }

    private void OnStatusChanged(GameServicesStatus status, string? error)
    {
        if (!_inProgress || status == GameServicesStatus.Authenticating)
        {
            return;
        }

        End();
        Answer(status == GameServicesStatus.Authenticated, status == GameServicesStatus.Authenticated ? null : error);
    }

    private void End()
    {
        _kit.StatusChanged -= OnStatusChanged;
        _inProgress = false;
    }

    private void Answer(bool success, string? error)
    {
        var pending = _pending;
        _pending = null;
        pending?.Invoke(new AuthResult(success, error, this));
    }
}
