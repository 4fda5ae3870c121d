using System.Threading.Tasks;

namespace Game.States;

/// <summary>A state of a <see cref="StateMachine"/>; made once by the machine and reused on every entry.</summary>
public interface IState
{
    /// <summary>Runs when the machine leaves the state; completes at once unless the state has work to do.</summary>
    Task OnExit() => Task.CompletedTask;
}
