using System.Threading.Tasks;
using Game.States;
using Veltaro.DisposableActions;

namespace Game.Flow;

/// <summary>
/// The end of a run, entered with its result; the machine stays here until the core state parks it.
/// TODO(run end issue): the rewards, the result window and the hand-over to the meta game.
/// </summary>
public sealed class FinishLevelState : IPayloadState<FinishResult>
{
    /// <summary>Raised with the result each time the state is entered.</summary>
    public DisposableAction<FinishResult> OnFinish { get; } = new();

    /// <summary>The result of the last entry; <see cref="FinishResult.None"/> before the first.</summary>
    public FinishResult Result { get; private set; }

    public Task OnEnter(FinishResult payload)
    {
        Result = payload;
        OnFinish.Invoke(payload);
        return Task.CompletedTask;
    }
}
