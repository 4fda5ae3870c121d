using System;
using System.Threading.Tasks;
using Korvel.StableRef;
using Newtonsoft.Json;
using Veltaro.DependencyInjection;

namespace Veltaro.Initialization;

/// <summary>
/// Starts the asynchronous set-up of one service. The stored reference only names the service's class (it is read
/// without running a constructor); the instance set up is the container's.
/// </summary>
[Serializable]
public sealed class InitializeManagerTask : InitializationTask
{
    [Inject]
    private DiContainer? _diContainer = null;

    [JsonConverter(typeof(ServiceClassReferenceJsonConverter))]
    public StableRef<IInitializableAsync> Manager { get; set; } = new();

    /// <summary>The short class name of the service, or "Null" without one.</summary>
    public override string Name => ManagerValue?.GetType().Name ?? "Null";

    private IInitializableAsync? ManagerValue => Manager?.Value;

    public override void Bind()
    {
    }

    /// <summary>
    /// The container's instance's <see cref="IInitializableAsync.Initialize"/>; completes at once when the class is
    /// not bound. An empty reference is a null-reference error.
    /// </summary>
    public override Task Execute()
    {
        var serviceClass = ManagerValue?.GetType()
            ?? throw new NullReferenceException("InitializeManagerTask has no service class.");
        var container = _diContainer ?? throw new InvalidOperationException("InitializeManagerTask was not injected.");
        var instance = container.TryResolveConcrete(serviceClass);
        if (instance is null)
        {
            Log.Warning("InitializeManagerTask: " + serviceClass.FullName + " is not bound; nothing to initialise.");
            return Task.CompletedTask;
        }

        return ((IInitializableAsync)instance).Initialize();
    }
}
