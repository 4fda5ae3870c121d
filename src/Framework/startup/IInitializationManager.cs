using System.Threading.Tasks;
using Veltaro.DisposableActions;

namespace Veltaro.Initialization;

/// <summary>Runs the start-up task tree and reports its progress.</summary>
public interface IInitializationManager
{
    /// <summary>The share of finished top-level tasks, 0 to 1.</summary>
    DisposableAction<float> OnProgressChanged { get; }

    /// <summary>Raised once, after the last top-level task has finished; never after a failure.</summary>
    DisposableAction OnComplete { get; }

    /// <summary>Binds the whole tree, then runs the top-level tasks one by one; fails with the first error.</summary>
    Task Execute();
}
