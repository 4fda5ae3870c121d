using Engine.Core;

namespace Veltaro.Configs;

/// <summary>
/// Locator of the config provider for code that cannot receive injection (JSON converters). The provider belongs to
/// the host that stored it, so two hosts in one process read their own.
/// </summary>
public static class Configs
{
    private static readonly HostLocal<IConfigProvider> _provider = new();

    /// <summary>The provider stored by the current host's composition root; null before that.</summary>
    public static IConfigProvider? Provider => _provider.Value;

    /// <summary>Stores the current host's provider; a later call replaces it.</summary>
    public static void Initialize(IConfigProvider? provider) => _provider.Value = provider;
}
