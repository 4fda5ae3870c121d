using System;
using Engine.Core;
using Veltaro.DependencyInjection;

namespace Veltaro.Auth;

/// <summary>
/// The game services on the desktop, where the platform has none: unavailable unless the development setting picks
/// an outcome. Every status event comes from <see cref="Tick"/>, on the main thread in a later frame than the request,
/// after the setting's delay in unscaled time; with <see cref="GameServicesOutcome.Ask"/> a prompt asks the player.
/// </summary>
public sealed class DesktopGameServicesKit : IGameServicesKit, ITickable
{
    public const string DeclinedError = "The player declined the game-services sign-in";
    public const string FailedError = "The game services could not sign the player in";
    public const string DesktopPlayerId = "DesktopPlayer";
    public const string DesktopPlayerName = "Desktop player";

    private readonly AuthSettings _settings;
    private readonly FrameTime _time;
    private readonly Func<IGameServicesPrompt>? _createPrompt;
    private IGameServicesPrompt? _prompt;
    private Stage _stage;
    private int _requestFrame;
    private long _dueTicks;
    private long _askEndTicks;
    private bool? _answer;

    /// <param name="createPrompt">Builds the prompt the first time it is needed; without one "ask" declines.</param>
    public DesktopGameServicesKit(AuthSettings settings, FrameTime time, Func<IGameServicesPrompt>? createPrompt = null)
    {
        _settings = settings ?? throw new ArgumentNullException(nameof(settings));
        _time = time ?? throw new ArgumentNullException(nameof(time));
        _createPrompt = createPrompt;
    }

    public event Action<GameServicesStatus, string?>? StatusChanged;

    private enum Stage
    {
        Idle,
        Requested,
        Waiting,
        Asking,
    }

    public bool IsAvailable => _settings.GameServices != GameServicesOutcome.Unavailable;

    public string? LocalPlayerId { get; private set; }

    public string? LocalPlayerName { get; private set; }

    /// <summary>The prompt, once built.</summary>
    public IGameServicesPrompt? Prompt => _prompt;

    /// <summary>A sign-in was asked for and has not answered (a silent one never does).</summary>
    public bool IsAuthenticating => _stage != Stage.Idle;

    public void AuthenticateInteractive()
    {
        if (!IsAvailable)
        {
            throw new InvalidOperationException("The game services are not available on this device.");
        }

        if (_stage != Stage.Idle)
        {
            return;
        }

        _stage = Stage.Requested;
        _requestFrame = _time.FrameCount;
        _dueTicks = _time.UnscaledTicks + _settings.GameServicesDelay.Ticks;

        // The sign-in gives up after its time-out; a question left open past it would sit over the game unheard.
        _askEndTicks = _time.UnscaledTicks + GameServicesAuthProvider.Timeout.Ticks;
    }

    public void SignOut()
    {
        LocalPlayerId = null;
        LocalPlayerName = null;
    }

    public void Tick()
    {
        switch (_stage)
        {
            case Stage.Requested when _time.FrameCount > _requestFrame:
                _stage = Stage.Waiting;
                StatusChanged?.Invoke(GameServicesStatus.Authenticating, null);
                break;
            case Stage.Waiting when _time.UnscaledTicks >= _dueTicks:
                Decide();
                break;
            case Stage.Asking when _answer is { } accepted:
                Finish(accepted ? GameServicesOutcome.Accept : GameServicesOutcome.Decline);
                break;
            case Stage.Asking when _time.UnscaledTicks >= _askEndTicks:
                _prompt?.Hide();
                Finish(GameServicesOutcome.Error);
                break;
        }
    }

    private void Decide()
    {
        var outcome = _settings.GameServices;
        if (outcome == GameServicesOutcome.Silent)
        {
            return;
        }

        if (outcome != GameServicesOutcome.Ask)
        {
            Finish(outcome);
            return;
        }

        _prompt ??= _createPrompt?.Invoke();
        if (_prompt is null)
        {
            Finish(GameServicesOutcome.Decline);
            return;
        }

        // The answer comes from a button during some frame; it is reported at the next tick.
        _stage = Stage.Asking;
        _answer = null;
        _prompt.Show(accepted => _answer = accepted);
    }

    private void Finish(GameServicesOutcome outcome)
    {
        _stage = Stage.Idle;
        _answer = null;
        if (outcome == GameServicesOutcome.Accept)
        {
            LocalPlayerId = DesktopPlayerId;
            LocalPlayerName = DesktopPlayerName;
            StatusChanged?.Invoke(GameServicesStatus.Authenticated, null);
            return;
        }

        StatusChanged?.Invoke(GameServicesStatus.NotAvailable, outcome == GameServicesOutcome.Decline ? DeclinedError : FailedError);
    }
}
