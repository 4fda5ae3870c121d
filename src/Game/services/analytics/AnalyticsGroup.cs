using System;
using Veltaro.DependencyInjection;

namespace Game.Analytics;

/// <summary>The base of the event groups: makes their providers through the container.</summary>
public abstract class AnalyticsGroup
{
    private DiContainer _instantiator = null!;

    /// <summary>The group's set-up, run by the container right after injecting the group's fields.</summary>
    public abstract void Construct();

    // One injection method in the base, so an override is never picked up as a second one.
    [Inject]
    private void InjectGroup(DiContainer instantiator)
    {
        _instantiator = instantiator;
        Construct();
    }

    protected T Create<T>()
        where T : AnalyticsDataProvider => _instantiator.Instantiate<T>();

    protected ActionAnalyticsDataProvider CreateLambda(Func<object?> lambda) => Create<ActionAnalyticsDataProvider>().Setup(lambda);
}
