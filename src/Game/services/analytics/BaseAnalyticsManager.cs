using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.DependencyInjection;
using Veltaro.Initialization;

namespace Veltaro.Analytics;

/// <summary>
/// The analytics core: events reported before <see cref="Initialize"/> are held in order and replayed there; from then
/// on each is sent at once, with the general parameters gathered at that moment, to every adapter or to the listed ones.
/// Each derived manager keeps its own buffer and set-up. The caller's parameter map is handed on as it is, not copied.
/// </summary>
public abstract class BaseAnalyticsManager : IInitializableAsync
{
    private readonly Dictionary<Type, IAnalyticsAdapter> _adapters = new();
    private readonly List<Type> _adapterTypes = new();
    private readonly List<BufferedEvent> _eventBuffer = new();
    private IEnumerable<IAnalyticsGeneralParameters> _generalParametersEnumerable = Array.Empty<IAnalyticsGeneralParameters>();
    private bool _initialized;

    /// <summary>Whether <see cref="Initialize"/> has run; never set back.</summary>
    protected bool IsInitialized => _initialized;

    /// <summary>The adapters, keyed by their class, in the order given; a second adapter of one class is refused.</summary>
    [Inject]
    public void Construct(IEnumerable<IAnalyticsAdapter> adapters)
    {
        ArgumentNullException.ThrowIfNull(adapters);
        foreach (var adapter in adapters)
        {
            _adapters.Add(adapter.GetType(), adapter);
            _adapterTypes.Add(adapter.GetType());
        }
    }

    /// <summary>The providers of the general parameters, asked in this order for every event.</summary>
    [Inject]
    public void ConstructGeneralParameters(IEnumerable<IAnalyticsGeneralParameters> generalParameters) =>
        _generalParametersEnumerable = generalParameters ?? Array.Empty<IAnalyticsGeneralParameters>();

    /// <summary>Replays the buffer in report order; a derived manager awaits this first, then sets itself up.</summary>
    public virtual Task Initialize()
    {
        _initialized = true;
        foreach (var buffered in _eventBuffer)
        {
            if (buffered.Adapters is { } adapters)
            {
                ReportEvent(buffered.Name, buffered.Parameters, adapters);
            }
            else
            {
                ReportEvent(buffered.Name, buffered.Parameters);
            }
        }

        _eventBuffer.Clear();
        return Task.CompletedTask;
    }

    /// <summary>Reports to every adapter registered when the event is sent.</summary>
    protected void ReportEvent(string name, Dictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_initialized)
        {
            Send(name, parameters, _adapterTypes);
        }
        else
        {
            _eventBuffer.Add(new BufferedEvent(name, parameters, null));
        }
    }

    /// <summary>Reports only to the adapters of the listed classes; a class without an adapter is skipped.</summary>
    protected void ReportEvent(string name, Dictionary<string, object> parameters, IEnumerable<Type> adapters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        ArgumentNullException.ThrowIfNull(adapters);
        if (_initialized)
        {
            Send(name, parameters, adapters);
        }
        else
        {
            _eventBuffer.Add(new BufferedEvent(name, parameters, adapters));
        }
    }

    /// <summary>Called after every sent event with the merged parameters and the adapter classes it was meant for.</summary>
    protected virtual void OnEventReported(string name, Dictionary<string, object> parameters, IEnumerable<Type> adapters)
    {
    }

    private void Send(string name, Dictionary<string, object> parameters, IEnumerable<Type> adapters)
    {
        var general = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var provider in _generalParametersEnumerable)
        {
            provider.AddGeneralParameters(general);
        }

        var merged = parameters.WithGeneralParameters(general);
        foreach (var type in adapters)
        {
            if (_adapters.TryGetValue(type, out var adapter))
            {
                adapter.ReportEvent(name, parameters, general);
            }
        }

        OnEventReported(name, merged, adapters);
    }

    private sealed record BufferedEvent(string Name, Dictionary<string, object> Parameters, IEnumerable<Type>? Adapters);
}
