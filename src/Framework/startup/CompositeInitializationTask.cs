using System;
using Korvel.StableRef;
using Veltaro.DependencyInjection;

namespace Veltaro.Initialization;

/// <summary>A task made of child tasks; injecting it injects every child in list order.</summary>
[Serializable]
public abstract class CompositeInitializationTask : InitializationTask
{
    public StableRefList<InitializationTask> Tasks { get; set; } = new();

    [Inject]
    public void OnInject(DiContainer container)
    {
        foreach (var task in Tasks)
        {
            container.Inject(task!);
        }
    }
}
