using System.Threading.Tasks;

namespace Game.States;

/// <summary>A state entered without a payload.</summary>
public interface IDefaultState : IState
{
    Task OnEnter() => Task.CompletedTask;
}
