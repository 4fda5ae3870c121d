using System;
using System.Threading.Tasks;

namespace Veltaro.Initialization;

/// <summary>A task that binds nothing and completes at once.</summary>
[Serializable]
public sealed class EmptyTask : InitializationTask
{
    public override void Bind()
    {
    }

    public override Task Execute() => Task.CompletedTask;
}
