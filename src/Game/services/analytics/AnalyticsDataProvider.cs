using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>One parameter's value, computed anew on every read. Made through the container so it gets its services.</summary>
public abstract class AnalyticsDataProvider
{
    /// <summary>Set-up once the services are injected: counters and subscriptions.</summary>
    public virtual void Construct()
    {
    }

    [Inject]
    private void InjectProvider() => Construct();

    public abstract object? GetValue();
}
