using System.Threading;
using System.Threading.Tasks;
using Engine.Async;

namespace Game.States;

/// <summary>
/// A state of a <see cref="GameplayStateMachine"/>, made once when registered and reused for every entry. Its
/// <see cref="Cancellation"/> token lives from entry or resume until exit or hold, so asynchronous steps it starts
/// stop when the state is left or put on hold.
/// </summary>
public abstract class GameplayState
{
    private CancellationTokenSource _cancellation = new();

    /// <summary>The state above this one; null for a root.</summary>
    public GameplayState? Parent { get; private set; }

    public GameplayStateMachine StateMachine { get; private set; } = null!;

    public CancellationToken Cancellation => _cancellation.Token;

    public void Initialize(GameplayStateMachine stateMachine, GameplayState? parent)
    {
        StateMachine = stateMachine;
        Parent = parent;
        OnInitialize();
    }

    public void Enter()
    {
        Renew();
        OnEnter().Forget();
    }

    public Task Exit()
    {
        _cancellation.Cancel();
        return OnExit();
    }

    public Task Hold()
    {
        _cancellation.Cancel();
        return OnHold();
    }

    public void Resume()
    {
        Renew();
        OnResume().Forget();
    }

    public void Update() => OnUpdate();

    protected virtual void OnInitialize()
    {
    }

    /// <summary>Fire and forget: nobody awaits the entry; a failure is logged.</summary>
    protected virtual Task OnEnter() => Task.CompletedTask;

    protected virtual Task OnExit() => Task.CompletedTask;

    protected virtual Task OnHold() => Task.CompletedTask;

    /// <summary>Fire and forget: nobody awaits the resume; a failure is logged.</summary>
    protected virtual Task OnResume() => Task.CompletedTask;

    protected virtual void OnUpdate()
    {
    }

    private void Renew()
    {
        _cancellation.Cancel();
        _cancellation.Dispose();
        _cancellation = new CancellationTokenSource();
    }
}
