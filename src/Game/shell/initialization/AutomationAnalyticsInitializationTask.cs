using System;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Game.Initialization;

/// <summary>The start-up slot of a test-automation tool, which this game does not ship; it does nothing.</summary>
[Serializable]
public sealed class AutomationAnalyticsInitializationTask : InitializationTask
{
    [Inject]
    private DiContainer? _container = null;

    public override string Name => "Automation Analytics";

    /// <summary>Whether the container injected the task.</summary>
    public bool IsInjected => _container is not null;

    public override void Bind()
    {
    }

    public override Task Execute() => Task.CompletedTask;
}
