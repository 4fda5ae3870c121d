using System.Threading.Tasks;

namespace Game.States;

/// <summary>A state entered with a payload of type <typeparamref name="T"/>.</summary>
public interface IPayloadState<in T> : IState
{
    Task OnEnter(T payload) => Task.CompletedTask;
}
