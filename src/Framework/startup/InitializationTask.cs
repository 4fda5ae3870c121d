using System;
using System.Threading.Tasks;
using Veltaro.Utility.Assembly;

namespace Veltaro.Initialization;

/// <summary>
/// One entry of the start-up tree, stored as data. <see cref="Bind"/> runs for the whole tree before any task
/// executes.
/// </summary>
[Serializable]
[DataType]
public abstract class InitializationTask
{
    /// <summary>Display name used instead of the class name when not empty.</summary>
    public string? OverrideName { get; set; }

    public virtual string Name => string.IsNullOrEmpty(OverrideName) ? GetType().Name : OverrideName;

    /// <summary>Registers whatever the task provides in the container.</summary>
    public abstract void Bind();

    /// <summary>Performs the task's set-up; the returned task completes when it is done.</summary>
    public abstract Task Execute();
}
