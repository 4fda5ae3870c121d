/*
 * Passes game events to the Facebook SDK, merged with the general parameters. Initialize reads the
 * optional record and starts the SDK; ReportEvent then consults that record for each event.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Veltaro.Configs;
using Veltaro.Initialization;

namespace Veltaro.Analytics.Facebook;

/// <summary>Facebook app events: every event, with the general parameters, unless the optional record switches them off.</summary>
public sealed class FacebookAdapter : IAnalyticsAdapter, IInitializableAsync
{
    private readonly IConfigProvider _configProvider;
    private readonly IFacebookSdk _sdk;
    private FacebookConfig? _config;

    public FacebookAdapter(IConfigProvider configProvider, IFacebookSdk sdk)
    {
        _configProvider = configProvider ?? throw new ArgumentNullException(nameof(configProvider));
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
    }

    /// <summary>
    /// Asked of the SDK each time, because it may become ready only after the Initialize task has
    /// completed.
    /// </summary>
    public bool IsInitialized => _sdk.IsInitialized;

    public Task Initialize()
    {
        // The result is ignored on purpose: a missing record is no error, and ReportEvent takes a
        // null config as permission to send.
        _configProvider.TryGet(out _config);
        _sdk.Init();
        return Task.CompletedTask;
    }

    public void ReportEvent(string name, Dictionary<string, object> parameters, IReadOnlyDictionary<string, object> generalParameters)
    {
        if (_config is null || _config.SendCustomEvents)
        {
            _sdk.LogAppEvent(name, null, parameters.WithGeneralParameters(generalParameters));
        }
    }
}
