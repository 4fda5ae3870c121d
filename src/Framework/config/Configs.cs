namespace Veltaro.Configs;

/// <summary>Static locator of the config provider for code that cannot receive injection.</summary>
public static class Configs
{
    /// <summary>The provider stored by the composition root; null before that.</summary>
    public static IConfigProvider? Provider { get; private set; }

    /// <summary>Stores the provider; a later call replaces it.</summary>
    public static void Initialize(IConfigProvider? provider) => Provider = provider;
}
