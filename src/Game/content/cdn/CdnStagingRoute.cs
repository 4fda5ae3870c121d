using System;
using Ostrell.AddressablesManager;

namespace Game.Configs.Cdn;

/// <summary>
/// Read-out of the content route for the debug tools. It does not choose the route: only a 404 during a catalogue
/// update or a bundle download switches to staging.
/// </summary>
public sealed class CdnStagingRoute
{
    private readonly AddressablesService _service;

    public CdnStagingRoute(AddressablesService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _service = service;
    }

    /// <summary>Always false; setting it has no effect.</summary>
    public bool Enabled
    {
        get => false;
        set { }
    }

    public bool IsRoutedToStaging => _service.IsRoutedToStaging;

    /// <summary>The content root in use.</summary>
    public string CurrentRoot => Describe(_service);

    /// <summary>"&lt;нет CdnPaths&gt;" without endpoints, else the staging or production root in use.</summary>
    public static string Describe(AddressablesService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (service.Paths is not { } paths)
        {
            return "<нет CdnPaths>";
        }

        return Engine.Logging.LoggedAddress.Redact(service.ProductionCatalogWasntFound ? paths.stagePath : paths.productionPath);
    }
}
