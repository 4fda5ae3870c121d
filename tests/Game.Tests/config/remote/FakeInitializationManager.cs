/*
 * Lets tests supply an initialization manager that has no work: Execute returns a finished task
 * and raises neither action.
 */
using System.Threading.Tasks;
using Veltaro.DisposableActions;
using Veltaro.Initialization;

namespace Game.Tests.Config.Remote;

internal sealed class FakeInitializationManager : IInitializationManager
{
    public DisposableAction<float> OnProgressChanged { get; } = new();

    public DisposableAction OnComplete { get; } = new();

    public Task Execute() => Task.CompletedTask;
}
